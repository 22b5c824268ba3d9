/*
 * Turns a frame's particle systems into textured quads for rlgl's batch. Draw stores the view, fog
 * shading and poses in fields that the other steps read, so nothing else may run before it has set
 * them. It orders the systems, walks them from the far end while switching blend mode as needed,
 * and hands each to DrawSystem, which orders the particles, places and colours them, and picks a
 * billboard or a streak. Both shapes end in Quad. Sorting uses scratch arrays that are kept
 * between frames and hold meaningful data only in the part just filled.
 */
using System.Numerics;
using Raylib_cs;
using Sortie.Engine.Maths;
using Sortie.Engine.Particles;
using Sortie.Engine.Rendering;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Sortie.Engine.Raylib.Rendering;

/// <summary>
/// Draws particles as camera-facing quads with a soft round texture, through rlgl's batch. Systems
/// are drawn from the farthest to the nearest; inside an alpha-blended system the particles are
/// sorted back to front too, while additive ones need no order. The caller sets the depth state. A particle
/// is drawn where it was when the drawn picture was taken, back along its velocity by the picture's lag,
/// and a local system where its transform is drawn.
/// </summary>
internal sealed unsafe class ParticleDrawer : IDisposable
{
    private const int TextureSize = 64;

    private readonly Texture2D _texture;
    private float[] _systemDepths = new float[64];
    private int[] _systemOrder = new int[64];
    private float[] _particleDepths = new float[256];
    private int[] _particleOrder = new int[256];

    // the view of the frame being drawn, in engine space
    private Vector3 _viewPosition;
    private Vector3 _viewForward;
    private Vector3 _viewRight;
    private Vector3 _viewUp;
    private FogShading _shading;
    private DrawnPoses _poses = null!;

    /// <summary>
    /// Loads a texture, so the raylib window must already be open.
    /// </summary>
    public ParticleDrawer()
    {
        _texture = CreateSoftDot();
    }

    /// <summary>Particles drawn in the last frame.</summary>
    public int ParticlesDrawn { get; private set; }

    public void Draw(IReadOnlyList<ParticleSystem> systems, in ViewPose view, DrawnPoses poses, SceneLighting lighting, ViewRange range,
        DrawCallCounter draws)
    {
        _poses = poses;
        _viewPosition = view.Position;
        _viewForward = view.Forward;
        _viewRight = view.Right;
        _viewUp = view.Up;
        _shading = new FogShading(lighting, range, _viewPosition);
        ParticlesDrawn = 0;

        int count = SortSystems(systems);
        // Starting at null makes the first system set the blend mode and texture whichever mode it
        // uses.
        ParticleRenderMode? mode = null;
        for (int i = count - 1; i >= 0; i--)
        {
            var system = systems[_systemOrder[i]];
            if (system.RenderMode != mode)
            {
                mode = system.RenderMode;
                BeginBlendMode(mode == ParticleRenderMode.Additive ? BlendMode.Additive : BlendMode.Alpha);
                Rlgl.SetTexture(_texture.Id);
                draws.Flushed();
            }
            // Neighbouring systems with the same blend mode share this key, so they count as one
            // draw call together.
            draws.Batched(BatchKind.Quads, (int)_texture.Id);
            DrawSystem(system);
        }
        Rlgl.SetTexture(0);
        EndBlendMode();
        draws.Flushed();
    }

    public void Dispose() => UnloadTexture(_texture);

    /// <summary>Orders the systems with particles by their distance along the view; returns how many there are.</summary>
    private int SortSystems(IReadOnlyList<ParticleSystem> systems)
    {
        Grow(ref _systemDepths, ref _systemOrder, systems.Count);
        int count = 0;
        for (int i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (system.ParticleCount == 0)
            {
                continue;
            }
            // A positive bias makes a system count as farther and so draw earlier: depth 10 with
            // bias 5 sorts as 15 and is drawn before a system at depth 12.
            _systemDepths[count] = Vector3.Dot(_poses.Position(system.Transform) - _viewPosition, _viewForward) + system.SortBias;
            _systemOrder[count] = i;
            count++;
        }
        // Sorts ascending and carries the indices along; entries past count are left over from
        // earlier frames and must stay out of the sort.
        Array.Sort(_systemDepths, _systemOrder, 0, count);
        return count;
    }

    private void DrawSystem(ParticleSystem system)
    {
        var particles = system.Particles;
        bool local = system.SimulationSpace == SimulationSpace.Local;
        var toWorld = _poses.WorldMatrix(system.Transform);
        float lag = _poses.LagSeconds;
        bool additive = system.RenderMode == ParticleRenderMode.Additive;
        float stretch = system.VelocityStretch;

        Grow(ref _particleDepths, ref _particleOrder, particles.Length);
        // The order array still holds the previous system's permutation, so it is reset here;
        // additive systems then use this plain order unsorted.
        for (int i = 0; i < particles.Length; i++)
        {
            _particleOrder[i] = i;
        }
        if (!additive)
        {
            for (int i = 0; i < particles.Length; i++)
            {
                // Steps back in the system's own simulation space, before any transform: at
                // velocity 10 and a lag of 0.01 s the particle moves back 0.1. The drawing loop
                // repeats this sum, and the two must agree or the sorted order would not match
                // what is drawn.
                var drawn = particles[i].Position - particles[i].Velocity * lag;
                var position = local ? Vector3.Transform(drawn, toWorld) : drawn;
                _particleDepths[i] = Vector3.Dot(position - _viewPosition, _viewForward);
            }
            Array.Sort(_particleDepths, _particleOrder, 0, particles.Length);
        }

        Rlgl.Begin((int)DrawMode.Quads);
        for (int k = particles.Length - 1; k >= 0; k--)
        {
            ref readonly var p = ref particles[_particleOrder[k]];
            if (p.Size <= 0f || p.Color.A <= 0f)
            {
                continue;
            }
            var drawn = p.Position - p.Velocity * lag;
            var position = local ? Vector3.Transform(drawn, toWorld) : drawn;
            var color = additive ? _shading.Additive(p.Color, position) : _shading.AlphaBlended(p.Color, position);
            if (stretch > 0f)
            {
                // TransformNormal applies the transform's rotation and scale but not its
                // translation, which would corrupt a velocity.
                var velocity = local ? Vector3.TransformNormal(p.Velocity, toWorld) : p.Velocity;
                DrawStretched(position, velocity, p.Size * 0.5f, stretch, color);
            }
            else
            {
                DrawBillboard(position, p.Size * 0.5f, p.Rotation, color);
            }
        }
        Rlgl.End();
        ParticlesDrawn += particles.Length;
    }

    private void DrawBillboard(Vector3 center, float half, float rotationDegrees, RlColor color)
    {
        var right = _viewRight;
        var up = _viewUp;
        if (rotationDegrees != 0f)
        {
            float angle = rotationDegrees * Angles.Deg2Rad;
            float cos = MathF.Cos(angle);
            float sin = MathF.Sin(angle);
            (right, up) = (right * cos + up * sin, up * cos - right * sin);
        }
        Quad(center, right * half, up * half, color);
    }

    /// <summary>A streak along the velocity as the camera sees it, as long as the particle travels in <paramref name="stretch"/> seconds.</summary>
    private void DrawStretched(Vector3 center, Vector3 velocity, float half, float stretch, RlColor color)
    {
        var across = velocity - Vector3.Dot(velocity, _viewForward) * _viewForward;
        float speed = across.Length();
        // A particle moving almost straight along the view has no usable direction on screen, and
        // dividing by its speed would blow up, so it becomes a plain quad.
        if (speed < 1e-4f)
        {
            Quad(center, _viewRight * half, _viewUp * half, color);
            return;
        }
        var axis = across / speed;
        var side = Vector3.Cross(_viewForward, axis);
        // With half 0.1, speed 10 and stretch 0.05 the half-length is 0.1 + 0.25 = 0.35, so the
        // streak is 0.7 long: 0.5 of travel plus the particle's size.
        Quad(center, axis * (half + speed * stretch * 0.5f), side * half, color);
    }

    private static void Quad(Vector3 center, Vector3 halfRight, Vector3 halfUp, RlColor color)
    {
        // Makes room for all four vertices first, so a full batch is never flushed in the middle
        // of a quad.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(center - halfRight - halfUp, 0f, 1f);
        Corner(center + halfRight - halfUp, 1f, 1f);
        Corner(center + halfRight + halfUp, 1f, 0f);
        Corner(center - halfRight + halfUp, 0f, 0f);
    }

    private static void Corner(Vector3 enginePoint, float u, float v)
    {
        var p = WorldMirror.Point(enginePoint);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Replaces both arrays together to keep their lengths equal. Old contents are dropped, so call
    /// it before filling them. From 256, a need for 300 gives 512 and a need for 1000 gives 1000.
    /// </summary>
    private static void Grow(ref float[] depths, ref int[] order, int count)
    {
        if (depths.Length < count)
        {
            int size = Math.Max(count, depths.Length * 2);
            depths = new float[size];
            order = new int[size];
        }
    }

    /// <summary>A white dot whose alpha falls off smoothly to nothing at its rim: round smoke, soft sparks.</summary>
    private static Texture2D CreateSoftDot()
    {
        var pixels = new byte[TextureSize * TextureSize * 4];
        float centre = (TextureSize - 1) * 0.5f;
        for (int y = 0; y < TextureSize; y++)
        {
            for (int x = 0; x < TextureSize; x++)
            {
                float dx = (x - centre) / (centre + 0.5f);
                float dy = (y - centre) / (centre + 0.5f);
                // Corner texels lie outside the circle and would go negative; without the clamp,
                // squaring would turn them positive and make the corners visible.
                float falloff = MathF.Max(0f, 1f - (dx * dx + dy * dy));
                int i = (y * TextureSize + x) * 4;
                // Colour stays white even where alpha is zero, so filtering does not blend a dark
                // fringe into the rim.
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(falloff * falloff * 255f + 0.5f);
            }
        }
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = TextureSize,
                Height = TextureSize,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = LoadTextureFromImage(image);
        }
        // Trilinear filtering blends between mipmap levels, so they must exist before the filter
        // is set.
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
