using System.Numerics;
using Raylib_cs;
using Camera = Sortie.Engine.Rendering.Camera;

namespace Sortie.Engine.Raylib.Rendering;

/// <summary>
/// The engine's world is left-handed (Z forward), raylib's is right-handed: mirroring Z maps one onto
/// the other and leaves the picture unchanged, except that front faces then wind the other way.
/// raylib also reads matrices column-major, so System.Numerics matrices are transposed on the way.
/// </summary>
internal static class WorldMirror
{
    /// <summary>The face rlgl culls to hide our back faces: through the mirror they wind as OpenGL's front faces.</summary>
    public const int CullFace = 0;

    /// <summary>rlgl's usual cull face, for everything drawn after the engine's meshes.</summary>
    public const int DefaultCullFace = 1;

    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 point) => new(point.X, point.Y, -point.Z);

    public static Vector3 Direction(Vector3 direction) => new(direction.X, direction.Y, -direction.Z);

    /// <summary>The model matrix raylib expects for an engine local-to-world matrix.</summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * MirrorZ);

    /// <summary>raylib's camera for <paramref name="camera"/> seen from <paramref name="view"/>, the pose it is drawn at.</summary>
    public static Camera3D ToRaylib(Camera camera, in ViewPose view)
    {
        var position = Point(view.Position);
        return new Camera3D
        {
            Position = position,
            Target = position + Direction(view.Forward),
            Up = Direction(view.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }
}
