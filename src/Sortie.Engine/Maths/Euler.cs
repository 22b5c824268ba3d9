using System.Numerics;

namespace Sortie.Engine.Maths;

/// <summary>
/// Euler angles in degrees, applied z first, then x, then y (yaw outermost). Angles read back lie in [0, 360).
/// </summary>
public static class Euler
{
    // below this cosine of the pitch, yaw and roll share one axis and float rounding cannot tell them apart
    private const float GimbalCos = 3e-4f;

    public static Quaternion ToQuaternion(Vector3 degrees) => ToQuaternion(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion ToQuaternion(float x, float y, float z)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Angles.Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Angles.Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Angles.Deg2Rad);
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // rotation matrix entries (column-vector convention) of R = Ry * Rx * Rz
        float m12 = 2f * (q.Y * q.Z - q.W * q.X);
        float m02 = 2f * (q.X * q.Z + q.W * q.Y);
        float m22 = 1f - 2f * (q.X * q.X + q.Y * q.Y);
        float m10 = 2f * (q.X * q.Y + q.W * q.Z);
        float m11 = 1f - 2f * (q.X * q.X + q.Z * q.Z);

        // atan2 keeps the pitch accurate near +-90, where asin loses digits
        float sinX = -m12;
        float cosX = MathF.Sqrt(m10 * m10 + m11 * m11);
        float x = MathF.Atan2(sinX, cosX);
        float y, z;
        if (cosX > GimbalCos)
        {
            y = MathF.Atan2(m02, m22);
            z = MathF.Atan2(m10, m11);
        }
        else
        {
            // gimbal lock: fold the roll into the yaw
            float m20 = 2f * (q.X * q.Z - q.W * q.Y);
            float m00 = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
            y = MathF.Atan2(-m20, m00);
            z = 0f;
        }
        return new Vector3(
            Angles.Wrap360(x * Angles.Rad2Deg),
            Angles.Wrap360(y * Angles.Rad2Deg),
            Angles.Wrap360(z * Angles.Rad2Deg));
    }
}
