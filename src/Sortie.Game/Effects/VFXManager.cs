using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.Particles;
using Sortie.Game.Core;

namespace Sortie.Game.Effects;

/// <summary>
/// Plays every one-shot particle effect of a level from one pool per effect name, drops a request when
/// the same effect played too recently, and puts each instance back when it has finished.
/// </summary>
public sealed class VFXManager : Singleton<VFXManager>
{
    public const int DEFAULT_POOL_SIZE = 10;
    private const float WarmUpTime = 0.1f;

    private readonly Dictionary<string, ObjectPool<ParticleSystem>> m_particleSystemsPool = new();
    private readonly PooledPlayback<ParticleSystem> m_playback = new(StopAndClear);
    internal float m_defaultMinPlayInterval = 0.2f;

    /// <summary>Effect instances made by every pool, idle or playing.</summary>
    public int PooledEffects
    {
        get
        {
            int size = 0;
            foreach (var pool in m_particleSystemsPool.Values)
            {
                size += pool.Size;
            }
            return size;
        }
    }

    /// <summary>Creates the pool of an effect; the first registration of a key wins.</summary>
    public void Register(string key, ParticleSystem template, int initialSize)
    {
        if (m_particleSystemsPool.ContainsKey(key))
        {
            return;
        }
        var pool = new ObjectPool<ParticleSystem>(template, initialSize < 0 ? DEFAULT_POOL_SIZE : initialSize, Transform);
        foreach (var instance in pool.Pool)
        {
            instance.ReserveParticles(); // a burst bigger than any before would grow a buffer in play
        }
        m_particleSystemsPool[key] = pool;
        m_playback.Reserve(m_particleSystemsPool.Count, PooledEffects);
        if (pool.Pool.Count > 0)
        {
            WarmUp(pool.Pool.Peek());
        }
    }

    /// <summary>Plays an instance of the effect at a position facing a direction; negative numbers take the defaults.</summary>
    public void PlayVFX(string key, Vector3 position, Vector3 direction, float returnDelay, float minInterval)
    {
        if (string.IsNullOrEmpty(key) || !m_particleSystemsPool.TryGetValue(key, out var pool))
        {
            return;
        }
        if (!m_playback.TryPlay(key, minInterval < 0f ? m_defaultMinPlayInterval : minInterval))
        {
            return;
        }
        var instance = pool.Get(true);
        instance.Transform.Position = position;
        if (direction.LengthSquared() > 1e-12f)
        {
            instance.Transform.Rotation = Rotations.LookRotation(direction);
        }
        instance.GameObject.SetActive(true);
        instance.Play();
        float delay = returnDelay >= 0f ? returnDelay : instance.Duration + instance.StartLifetime.Max;
        m_playback.ReturnAfter(instance, pool, delay);
    }

    protected override void OnFrame() => m_playback.Update();

    private static void WarmUp(ParticleSystem instance)
    {
        instance.GameObject.SetActive(true);
        instance.Play();
        CoroutineRunner.Instance!.RunDelayedAction(() =>
        {
            instance.Stop(true, true);
            instance.GameObject.SetActive(false);
        }, WarmUpTime);
    }

    private static void StopAndClear(ParticleSystem ps) => ps.Stop(true, true);
}
