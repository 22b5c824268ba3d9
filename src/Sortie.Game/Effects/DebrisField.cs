using System.Numerics;
using Sortie.Engine.Input;
using Sortie.Engine.Loop;
using Sortie.Engine.Maths;
using Sortie.Engine.Physics;
using Sortie.Engine.Rendering;
using Sortie.Game.Core;

namespace Sortie.Game.Effects;

/// <summary>
/// The wreckage a kill throws out: a fixed set of pieces made with the level, flung up and out from the
/// blast, tumbling, bouncing on the ground or sinking in the sea, then shrinking away. When every piece
/// is out, the one out longest is taken again. Only looks: the pieces touch nothing and draw on their
/// own random numbers, so the sortie plays the same with or without them.
/// </summary>
public sealed class DebrisField : Behaviour
{
    public const int POOL_SIZE = 48;
    private const float ShrinkTime = 0.4f;
    private const float Gravity = 24f;
    private const float RestSpeed = 1.5f;
    // a piece lies on the ground, not with its middle in it
    private const float Lift = 0.15f;
    private static readonly LayerMask Floors = LayerMask.FromLayers(GameLayers.Ground, GameLayers.Water);

    internal List<Mesh> m_pieceMeshes = new();
    internal List<Color> m_pieceTints = new();
    internal int m_piecesPerKill = 12;
    private readonly Piece[] m_pieces = new Piece[POOL_SIZE];
    private readonly Random m_random = new(1723);
    private int m_next;

    /// <summary>Adds a kind of piece: its mesh and the tint it is drawn with.</summary>
    public void AddPiece(Mesh mesh, Color tint)
    {
        m_pieceMeshes.Add(mesh);
        m_pieceTints.Add(tint);
    }

    /// <summary>Pieces in the air or lying about.</summary>
    public int PiecesOut
    {
        get
        {
            int count = 0;
            foreach (var piece in m_pieces)
            {
                count += piece.Out ? 1 : 0;
            }
            return count;
        }
    }

    protected override void OnCreate()
    {
        if (m_pieceMeshes.Count == 0)
        {
            throw new InvalidOperationException($"{GameObject.Name}: the debris field has no piece meshes");
        }
        for (int i = 0; i < POOL_SIZE; i++)
        {
            var renderer = new GameObject($"Debris {i}", Transform).AddComponent<MeshRenderer>();
            renderer.Mesh = m_pieceMeshes[i % m_pieceMeshes.Count];
            renderer.Tint = i % m_pieceMeshes.Count < m_pieceTints.Count ? m_pieceTints[i % m_pieceMeshes.Count] : Color.White;
            renderer.GameObject.SetActive(false);
            m_pieces[i].Transform = renderer.Transform;
        }
    }

    /// <summary>Throws a kill's pieces out of <paramref name="position"/>.</summary>
    public void Fling(Vector3 position)
    {
        if (Screen.IsHeadless)
        {
            return;
        }
        for (int i = 0; i < m_piecesPerKill; i++)
        {
            ref var piece = ref m_pieces[m_next];
            m_next = (m_next + 1) % POOL_SIZE;
            float angle = Range(15f, 165f) * Angles.Deg2Rad;
            float speed = Range(7f, 18f);
            piece.Velocity = new Vector3(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed, Range(-1.5f, 1.5f));
            piece.SpinAxis = Vector3.Normalize(new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(0.2f, 1f)));
            piece.SpinSpeed = Range(240f, 720f);
            piece.Life = Range(2.2f, 3.4f);
            piece.Size = Range(0.9f, 1.7f);
            piece.Age = 0f;
            piece.Floor = null;
            piece.Sinking = false;
            piece.Resting = false;
            piece.Out = true;
            var transform = piece.Transform!;
            transform.Position = position + new Vector3(Range(-0.8f, 0.8f), Range(0.6f, 1.6f), Range(-0.5f, 0.5f));
            transform.Rotation = Rotations.AngleAxis(Range(0f, 360f), piece.SpinAxis);
            transform.LocalScale = new Vector3(piece.Size);
            transform.GameObject.SetActive(true);
        }
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < POOL_SIZE; i++)
        {
            if (m_pieces[i].Out)
            {
                Move(ref m_pieces[i], dt);
            }
        }
    }

    private static void Move(ref Piece piece, float dt)
    {
        var transform = piece.Transform!;
        piece.Age += dt;
        float left = piece.Life + ShrinkTime - piece.Age;
        if (left <= 0f)
        {
            piece.Out = false;
            transform.GameObject.SetActive(false);
            return;
        }
        if (left < ShrinkTime)
        {
            transform.LocalScale = new Vector3(piece.Size * left / ShrinkTime);
        }
        if (piece.Resting)
        {
            return;
        }
        piece.Velocity.Y -= (piece.Sinking ? 0.1f : 1f) * Gravity * dt;
        var position = transform.Position + piece.Velocity * dt;
        if (piece.Floor is null && piece.Velocity.Y < 0f)
        {
            FindFloor(ref piece, position);
        }
        if (piece.Floor is { } floor && position.Y < floor && !piece.Sinking)
        {
            Land(ref piece, ref position, floor);
        }
        transform.Position = position;
        if (piece.SpinSpeed > 0f)
        {
            transform.Rotation = Rotations.AngleAxis(piece.SpinSpeed * dt, piece.SpinAxis) * transform.Rotation;
        }
    }

    // over the top of each arc a piece looks down once for the ground or the sea it will come down on
    private static void FindFloor(ref Piece piece, Vector3 position)
    {
        if (Physics.Raycast(position + new Vector3(0f, 2f, 0f), -Vector3.UnitY, out var hit, 300f, Floors, true))
        {
            piece.Floor = hit.Point.Y;
            piece.OverWater = hit.Collider.GameObject.Layer == GameLayers.Water;
        }
        else
        {
            piece.Floor = float.NegativeInfinity;
        }
    }

    private static void Land(ref Piece piece, ref Vector3 position, float floor)
    {
        if (piece.OverWater)
        {
            piece.Sinking = true;
            piece.Velocity = new Vector3(piece.Velocity.X * 0.1f, -1f, 0f);
            piece.SpinSpeed *= 0.2f;
            return;
        }
        position.Y = floor + Lift * piece.Size;
        piece.Velocity = new Vector3(piece.Velocity.X * 0.5f, -piece.Velocity.Y * 0.35f, piece.Velocity.Z * 0.5f);
        piece.SpinSpeed *= 0.45f;
        // the next arc comes down somewhere else, perhaps higher up a slope
        piece.Floor = null;
        if (piece.Velocity.Y < RestSpeed)
        {
            piece.Velocity = Vector3.Zero;
            piece.SpinSpeed = 0f;
            piece.Resting = true;
        }
    }

    private float Range(float min, float max) => min + (max - min) * m_random.NextSingle();

    private struct Piece
    {
        public Transform? Transform;
        public Vector3 Velocity;
        public Vector3 SpinAxis;
        public float SpinSpeed;
        public float Age;
        public float Life;
        public float Size;
        public float? Floor;
        public bool OverWater;
        public bool Sinking;
        public bool Resting;
        public bool Out;
    }
}
