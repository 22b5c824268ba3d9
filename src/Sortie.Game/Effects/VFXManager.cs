using System.Collections;
using System.Numerics;
using Sortie.Engine.Loop;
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
    private readonly Dictionary<string, float> m_lastPlayTimes = new();
    internal float m_defaultMinPlayInterval = 0.2f;

    /// <summary>Creates the pool of an effect; the first registration of a key wins.</summary>
    public void Register(string key, ParticleSystem template, int initialSize)
    {
        if (m_particleSystemsPool.ContainsKey(key))
        {
            return;
        }
        var pool = new ObjectPool<ParticleSystem>(template, initialSize < 0 ? DEFAULT_POOL_SIZE : initialSize, Transform);
        m_particleSystemsPool[key] = pool;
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
        if (minInterval < 0f)
        {
            minInterval = m_defaultMinPlayInterval;
        }
        float now = Time.Now;
        float last = m_lastPlayTimes.TryGetValue(key, out float time) ? time : 0f;
        if (now - last < minInterval)
        {
            return;
        }
        m_lastPlayTimes[key] = now;

        var instance = pool.Get(true);
        instance.Transform.Position = position;
        if (direction.LengthSquared() > 1e-12f)
        {
            instance.Transform.Rotation = Rotations.LookRotation(direction);
        }
        instance.GameObject.SetActive(true);
        instance.Play();
        float delay = returnDelay >= 0f ? returnDelay : instance.Duration + instance.StartLifetime.Max;
        StartFrameTask(ReturnAfter(instance, pool, delay));
    }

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

    private static IEnumerator ReturnAfter(ParticleSystem ps, ObjectPool<ParticleSystem> pool, float delay)
    {
        yield return Wait.Seconds(delay);
        ps.Stop(true, true);
        pool.Return(ps);
    }
}
