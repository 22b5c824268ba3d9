using System.Numerics;

namespace Sortie.Engine.Particles;

/// <summary>
/// Makes a system's new particles: counts what the rate over time, the rate over distance and the
/// bursts owe for a stretch of playback time, and starts each particle where and when it was due
/// within the frame, so a moving emitter leaves an even trail.
/// </summary>
internal sealed class ParticleEmitter
{
    // a summed rate that falls a hair short of a whole particle still emits it
    private const float CountTolerance = 1e-4f;

    private readonly ParticleSystem _system;
    private readonly ParticleBuffer _buffer;
    private ParticleRandom _random = ParticleRandom.Create();
    private int[] _burstCyclesFired;
    private float _rateDebt;
    private float _distanceDebt;

    // the frame being emitted into
    private float _dt;
    private Vector3 _fromPosition;
    private Vector3 _toPosition;
    private Matrix4x4 _localToWorld;
    private Quaternion _rotation;
    private ParticleMotion _motion;
    private float _density = 1f;

    public ParticleEmitter(ParticleSystem system, ParticleBuffer buffer)
    {
        _system = system;
        _buffer = buffer;
        _burstCyclesFired = new int[system.Bursts.Count];
    }

    /// <summary>Forgets what was owed and which bursts fired: the start of a play.</summary>
    public void Restart()
    {
        _rateDebt = 0f;
        _distanceDebt = 0f;
        RestartCycle();
    }

    /// <summary>The bursts fire again: the start of another loop of the duration.</summary>
    public void RestartCycle()
    {
        int count = _system.Bursts.Count;
        if (_burstCyclesFired.Length != count)
        {
            _burstCyclesFired = new int[count];
        }
        Array.Clear(_burstCyclesFired);
    }

    /// <summary>
    /// Sets the frame that follows: the emitter moved from one world position to another in <paramref name="dt"/>,
    /// and emits <paramref name="density"/> times the authored rates and bursts.
    /// </summary>
    public void BeginFrame(float dt, Vector3 fromPosition, in ParticleMotion motion, float density)
    {
        _density = density;
        var transform = _system.Transform;
        _dt = dt;
        _fromPosition = fromPosition;
        _toPosition = transform.Position;
        _localToWorld = transform.LocalToWorldMatrix;
        _rotation = transform.Rotation;
        _motion = motion;
    }

    /// <summary>
    /// Emits what the playback time from <paramref name="start"/> to <paramref name="end"/> owes;
    /// <paramref name="frameEnd"/> is the playback time at the end of the frame, which sets each particle's age.
    /// </summary>
    public void EmitOverTime(float start, float end, float frameEnd)
    {
        float rate = _system.EmissionRateOverTime * _density;
        if (rate > 0f && end > start)
        {
            float before = _rateDebt;
            _rateDebt += rate * (end - start);
            int count = (int)(_rateDebt + CountTolerance);
            for (int k = 0; k < count; k++)
            {
                float due = start + (k + 1 - before) / rate;
                SpawnAged(frameEnd - MathF.Min(due, end));
            }
            _rateDebt -= count;
        }
        FireBursts(end, frameEnd);
    }

    /// <summary>Emits what the emitter's travel in this frame owes, spread along its path.</summary>
    public void EmitOverDistance()
    {
        float rate = _system.EmissionRateOverDistance * _density;
        float distance = Vector3.Distance(_fromPosition, _toPosition);
        if (rate <= 0f || distance <= 0f)
        {
            return;
        }
        float before = _distanceDebt;
        _distanceDebt += rate * distance;
        int count = (int)(_distanceDebt + CountTolerance);
        for (int k = 0; k < count; k++)
        {
            float along = Math.Min((k + 1 - before) / (rate * distance), 1f);
            SpawnAged(_dt * (1f - along));
        }
        _distanceDebt -= count;
    }

    /// <summary>Emits <paramref name="count"/> particles at the emitter now.</summary>
    public void EmitNow(int count) => EmitAged(count, 0f);

    private void FireBursts(float end, float frameEnd)
    {
        var bursts = _system.Bursts;
        float duration = _system.Duration;
        for (int i = 0; i < bursts.Count; i++)
        {
            var burst = bursts[i];
            while (_burstCyclesFired[i] < burst.Cycles)
            {
                float due = burst.Time + _burstCyclesFired[i] * burst.Interval;
                if (due > end)
                {
                    break;
                }
                _burstCyclesFired[i]++;
                if (due <= duration)
                {
                    EmitAged(ScaledCount(_random.Range(burst.MinCount, burst.MaxCount)), frameEnd - due);
                }
            }
        }
    }

    private int ScaledCount(int count)
    {
        if (count <= 0 || _density <= 0f)
        {
            return 0;
        }
        return Math.Max(1, (int)MathF.Round(count * _density));
    }

    private void EmitAged(int count, float age)
    {
        for (int k = 0; k < count; k++)
        {
            SpawnAged(age);
        }
    }

    /// <summary>Starts one particle that was due <paramref name="age"/> seconds before the end of the frame.</summary>
    private void SpawnAged(float age)
    {
        var system = _system;
        age = MathF.Max(0f, age);
        float lifetime = system.StartLifetime.Lerp(_random.Next());
        if (age >= lifetime - ParticleBuffer.AgeTolerance || !_buffer.TryAdd(system.MaxParticles, out int index))
        {
            return;
        }
        system.Shape.Sample(ref _random, out var position, out var direction);
        var velocity = direction * system.StartSpeed.Lerp(_random.Next());
        if (system.SimulationSpace == SimulationSpace.World)
        {
            float along = _dt > 0f ? Math.Clamp(1f - age / _dt, 0f, 1f) : 1f;
            position = Vector3.Lerp(_fromPosition, _toPosition, along) + Vector3.TransformNormal(position, _localToWorld);
            velocity = Vector3.Transform(velocity, _rotation);
        }
        ref var p = ref _buffer[index];
        p.Lifetime = lifetime;
        p.Age = age;
        p.Velocity = velocity + _motion.Gravity * age;
        p.Position = position + (velocity + _motion.ExtraVelocity) * age;
        p.StartSize = system.StartSize.Lerp(_random.Next());
        p.StartColor = system.StartColor.Lerp(_random.Next());
        p.RotationSpeed = system.RotationSpeed.Lerp(_random.Next());
        p.Rotation = system.StartRotation.Lerp(_random.Next()) + p.RotationSpeed * age;
        _motion.ApplyLifetimeCurves(ref p);
    }
}
