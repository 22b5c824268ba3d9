/*
 * Lays out one of each effect in the plane z = 0, in front of a camera that looks along +Z from z
 * = -40. Build places the coast and camera, then Replay, AddJet, AddWreck and AddDebris each fill
 * their own spot. One-shot effects get a Replayer, which restarts the particle system on its own
 * object, while the flame and the smoke trail are played once during the build. Orbiter moves the
 * wreck so that its trail has a path to follow.
 */
using System.Numerics;
using Sortie.Content.Effects;
using Sortie.Content.Models;
using Sortie.Engine.Loop;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Particles;
using Sortie.Engine.Physics;
using Sortie.Engine.Rendering;
using Sortie.Engine.Scenes;

namespace Sortie.Content.Scenes;

/// <summary>
/// A look at every effect over the sea, seen from the side as in play: explosions, a splash, sparks
/// and a muzzle flash replaying every few seconds, a smoke trail behind a circling wreck, a jet
/// with its engine flame, its aim line and a bomb's predicted fall. For checking effects by eye.
/// </summary>
public static class EffectsShowcase
{
    public const string Name = "EffectsShowcase";

    public static SceneDefinition Definition => new(Name, Build);

    /// <summary>Seconds between replays of the one-shot effects.</summary>
    public const float ReplayPeriod = 3f;

    public static void Build(Scene scene)
    {
        CoastBackdrop.Build(scene);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 11f, -40f);
        camera.Transform.LookAt(new Vector3(0f, 9f, 0f));
        camera.AddComponent<Camera>().FarClip = 1200f;

        // The small offsets stagger the four effects, so they don't all start in the same frame.
        Replay(ExplosionEffect.Build(), new Vector3(-17f, 11f, 0f), 0f);
        Replay(SmallExplosionEffect.Build(), new Vector3(-6f, 16f, 0f), 0.2f);
        Replay(SplashEffect.Build(), new Vector3(-4f, 0f, 0f), 0.1f, Vector3.UnitY);
        Replay(SparksEffect.Build(), new Vector3(2f, 4f, 0f), 0.05f, -Vector3.UnitX);
        AddJet(new Vector3(12f, 14f, 0f));
        AddWreck(new Vector3(19f, 8f, 0f));
        AddDebris(new Vector3(-11f, 0f, 0f));
    }

    /// <summary>A concrete pad with pieces of a plane dropped onto it, tumbling until they come to rest.</summary>
    private static void AddDebris(Vector3 padCentre)
    {
        var padSize = new Vector3(16f, 0.6f, 8f);
        var pad = new GameObject("Pad");
        // Raised by half its height, the pad rests its underside on padCentre and has its top 0.6
        // above it.
        pad.Transform.Position = padCentre + new Vector3(0f, padSize.Y * 0.5f, 0f);
        pad.AddComponent<MeshRenderer>().Mesh = Box("Pad", padSize, new Color(0.55f, 0.55f, 0.52f));
        pad.AddComponent<BoxCollider>().Size = padSize;

        var pieceSize = new Vector3(1.6f, 0.5f, 0.9f);
        // One mesh serves all the pieces; the collider below uses the same size, so what collides
        // matches what is seen.
        var mesh = Box("Debris", pieceSize, Palette.PlayerBody);
        for (int i = 0; i < 7; i++)
        {
            var piece = new GameObject($"Debris {i}");
            // Spreads the pieces from x = -5 to 5.2 about the centre, at heights 3, 4.5 and 6 in
            // turn and on alternating sides in depth, so all start above the 16 by 8 pad. Piece 4,
            // for example, starts at (1.8, 4.5, -0.6).
            piece.Transform.Position = padCentre + new Vector3(-5f + i * 1.7f, 3f + (i % 3) * 1.5f, (i % 2) * 1.2f - 0.6f);
            piece.Transform.EulerAngles = new Vector3(i * 37f, i * 53f, i * 29f);
            piece.AddComponent<MeshRenderer>().Mesh = mesh;
            piece.AddComponent<BoxCollider>().Size = pieceSize;
            var body = piece.AddComponent<Rigidbody>();
            // The spin differs from piece to piece, from (90, 30, 120) for the first to (330, 30,
            // 0) for the last, so they don't tumble in step.
            body.AngularVelocity = new Vector3(90f + i * 40f, 30f, 120f - i * 20f);
        }
    }

    private static Mesh Box(string name, Vector3 size, Color color)
    {
        var builder = new MeshBuilder();
        builder.AddBox(Vector3.Zero, size, color);
        return builder.ToMesh(name);
    }

    /// <summary>
    /// Places a copy of the template and has it replay. Without a facing it looks along -Z, towards
    /// the camera.
    /// </summary>
    private static void Replay(GameObject template, Vector3 position, float offset, Vector3? facing = null)
    {
        var effect = EngineObject.Instantiate(template, position, LookAlong(facing ?? -Vector3.UnitZ));
        var replayer = effect.AddComponent<Replayer>();
        // Must be set before OnStart, which reads it once to fix the first replay.
        replayer.Offset = offset;
    }

    private static void AddJet(Vector3 position)
    {
        var jet = JetPlaneModel.Build("Jet");
        jet.Transform.Position = position;

        // the flame points out of the nozzle, against the nose (+X)
        var exhaust = EngineObject.Instantiate(ExhaustEffect.Build(), jet.Transform);
        exhaust.Transform.LocalPosition = new Vector3(-4f, 0f, 0f);
        exhaust.Transform.LocalRotation = LookAlong(-Vector3.UnitX);
        exhaust.GetComponent<ParticleSystem>()!.Play();

        var muzzle = EngineObject.Instantiate(MuzzleFlashEffect.Build(), jet.Transform);
        muzzle.Transform.LocalPosition = new Vector3(5.3f, -0.2f, 0f);
        muzzle.Transform.LocalRotation = LookAlong(Vector3.UnitX);
        // Replaces the three-second default, giving four flashes a second like steady gunfire.
        muzzle.AddComponent<Replayer>().Period = 0.25f;

        var aim = new GameObject("Aim Line", jet.Transform).AddComponent<LineRenderer>();
        // The points are local to the jet, so the line follows its position and heading. They run
        // along the nose from x = 5.5 to 33.5.
        aim.UseWorldSpace = false;
        aim.PositionCount = 15;
        for (int i = 0; i < aim.PositionCount; i++)
        {
            aim.SetPosition(i, new Vector3(5.5f + i * 2f, -0.2f, 0f));
        }
        aim.Width = 0.12f;
        aim.StartColor = new Color(1f, 0.95f, 0.6f, 0.9f);
        aim.EndColor = new Color(1f, 0.95f, 0.6f, 0f);

        // Unlike the aim line, this object has no parent, and its points start from the jet's
        // world position.
        var fall = new GameObject("Bomb Path").AddComponent<LineRenderer>();
        fall.PositionCount = 25;
        var velocity = new Vector3(10f, 0f, 0f);
        var point = position + new Vector3(0f, -1.2f, 0f);
        // Steps the fall in slices of 0.05 s, changing the velocity before the point. The 25
        // points span 24 steps, or 1.2 s, in which the bomb travels 12 units forward and drops
        // 0.75 times the gravity value.
        for (int i = 0; i < fall.PositionCount; i++)
        {
            fall.SetPosition(i, point);
            velocity += new Vector3(0f, -ParticleSystem.GravityAcceleration, 0f) * 0.05f;
            point += velocity * 0.05f;
        }
        fall.StartWidth = 0.18f;
        fall.EndWidth = 0.08f;
        fall.StartColor = Color.White;
        fall.EndColor = new Color(1f, 1f, 1f, 0.2f);
    }

    private static void AddWreck(Vector3 centre)
    {
        var wreck = new GameObject("Wreck");
        var orbit = wreck.AddComponent<Orbiter>();
        orbit.Centre = centre;
        // Starts at angle zero of the circle, using the orbiter's own radius so that both agree.
        wreck.Transform.Position = centre + new Vector3(orbit.Radius, 0f, 0f);
        var trail = EngineObject.Instantiate(SmokeTrailEffect.Build(), wreck.Transform);
        trail.GetComponent<ParticleSystem>()!.Play();
    }

    private static Quaternion LookAlong(Vector3 direction) => Rotations.LookRotation(direction);

    /// <summary>Replays the effect on its object every period, first at its offset.</summary>
    private sealed class Replayer : Behaviour
    {
        public float Period = ReplayPeriod;
        public float Offset;
        private float _next;

        protected override void OnStart() => _next = Time.Now + Offset;

        protected override void OnFrame()
        {
            // The small tolerance stops rounding in the summed times from delaying a replay by a
            // whole frame.
            if (Time.Now + 1e-4f < _next)
            {
                return;
            }
            // Adding to the planned time rather than to the current one keeps late frames from
            // piling up as drift: started at 0 with offset 0.2, replays fall due at 0.2, 3.2 and
            // 6.2. After a stall longer than a period, it replays on successive frames until it
            // has caught up.
            _next += Period;
            var system = GetComponent<ParticleSystem>()!;
            // Stopping first makes Play start the effect afresh even if the last run is still
            // going.
            system.Stop();
            system.Play();
        }
    }

    /// <summary>Flies its object round a circle in the play plane, nose first.</summary>
    private sealed class Orbiter : Behaviour
    {
        public Vector3 Centre;
        public float Radius = 5f;
        public float DegreesPerSecond = 70f;

        protected override void OnFrame()
        {
            // The angle comes from the clock, not from summed steps, so the frame rate doesn't
            // alter the path. At 70 degrees a second a lap takes about 5.1 s; at time 1 the offset
            // is (1.71, 4.7, 0).
            float angle = Time.Now * DegreesPerSecond * Angles.Deg2Rad;
            var offset = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * Radius;
            Transform.Position = Centre + offset;
        }
    }
}
