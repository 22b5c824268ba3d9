using System.Numerics;
using Sortie.Engine.Maths;

namespace Sortie.Game.Core;

/// <summary>
/// The turning and smoothing helpers of the flight model, the follow camera, the engine sound and the missiles'
/// aim; angles in degrees, brought into a turn by <see cref="Angles.Wrap360"/>.
/// </summary>
public static class AngleMath
{
    /// <summary>The shortest turn from <paramref name="a"/> to <paramref name="b"/>, in (-180, 180].</summary>
    public static float AngleDelta(float a, float b)
    {
        float delta = Angles.Wrap360(b - a);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>Turns <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxDelta"/>.</summary>
    public static float TurnTowards(float current, float target, float maxDelta)
    {
        float delta = AngleDelta(current, target);
        if (-maxDelta < delta && delta < maxDelta)
        {
            return target;
        }
        float t = current + delta;
        if (MathF.Abs(t - current) <= maxDelta)
        {
            return t;
        }
        return t - current >= 0f ? current + maxDelta : current - maxDelta;
    }

    /// <summary>The angle between two directions, in [0, 180]; 0 when either is too short to have one.</summary>
    public static float AngleBetween(Vector3 a, Vector3 b)
    {
        float lengths = a.Length() * b.Length();
        if (lengths < 1e-15f)
        {
            return 0f;
        }
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * Angles.Rad2Deg;
    }

    /// <summary>The angle from <paramref name="from"/> to <paramref name="to"/>, negative when that turn runs backwards about <paramref name="axis"/>.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = AngleBetween(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    public static float BlendAngle(float a, float b, float f) => a + AngleDelta(a, b) * Math.Clamp(f, 0f, 1f);

    public static float Lerp(float a, float b, float f) => a + (b - a) * Math.Clamp(f, 0f, 1f);

    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Math.Clamp((v - a) / (b - a), 0f, 1f);

    /// <summary>Critically damped smoothing towards <paramref name="target"/>; the caller keeps <paramref name="velocity"/> between frames.</summary>
    public static float CriticalDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float e = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * e;
        float output = target + (change + temp) * e;
        bool passed = target - current > 0f ? output > target : output <= target;
        if (passed)
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }
}
