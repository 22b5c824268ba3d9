using System.Numerics;
using Sortie.Engine.Maths;

namespace Sortie.Game.Core;

/// <summary>How far an enemy weapon still has to turn.</summary>
internal static class AimMath
{
    /// <summary>The angle in degrees between two rotations; nearer than about 0.16 degrees counts as none.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b)));
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(MathF.Min(dot, 1f)) * Angles.Rad2Deg;
    }

    /// <summary>A unit vector along <paramref name="v"/>, or zero when it is too short to have a direction.</summary>
    public static Vector3 Direction(Vector3 v)
    {
        float length = v.Length();
        return length > 0.00001f ? v / length : Vector3.Zero;
    }
}
