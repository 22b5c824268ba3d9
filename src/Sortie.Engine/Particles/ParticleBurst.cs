namespace Sortie.Engine.Particles;

/// <summary>
/// A number of particles emitted at once, <paramref name="Time"/> seconds into each cycle of the
/// system's duration, repeated <paramref name="Cycles"/> times <paramref name="Interval"/> apart.
/// The count is drawn from [<paramref name="MinCount"/>, <paramref name="MaxCount"/>] at each firing.
/// </summary>
public readonly record struct ParticleBurst(float Time, int MinCount, int MaxCount, int Cycles = 1, float Interval = 0.01f)
{
    public ParticleBurst(float time, int count) : this(time, count, count)
    {
    }
}
