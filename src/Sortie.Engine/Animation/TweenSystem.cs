using System.Runtime.ExceptionServices;
using Sortie.Engine.Hosting;
using Sortie.Engine.Loop;
using Sortie.Engine.Objects;

namespace Sortie.Engine.Animation;

/// <summary>
/// Runs one loop's tweens in the late phase of each frame, before the late hooks, on game time.
/// A tween made during a frame first advances on the next frame, so its duration counts from its
/// creation. Finished tweens go back to a pool, so steady play allocates nothing.
/// </summary>
internal sealed class TweenSystem : IFrameSystem
{
    private readonly GameLoop _loop;
    private readonly List<TweenState> _running = new();
    private readonly Stack<TweenState> _pool = new();
    private int _made;
    private int _reserved;

    internal TweenSystem(GameLoop loop)
    {
        _loop = loop;
    }

    public int ActiveCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _running.Count; i++)
            {
                if (!_running[i].Finished)
                {
                    count++;
                }
            }
            return count;
        }
    }

    public Tween Start(TweenProperty property, int axis, Transform target, System.Numerics.Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!(duration >= 0f) || float.IsInfinity(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "a tween's duration must be a finite number of seconds, zero or more");
        }
        var state = _pool.Count > 0 ? _pool.Pop() : Make();
        state.Reset(property, axis, target, to, duration, _loop.Clock.FrameCount);
        _running.Add(state);
        return new Tween(state, state.Version, _loop);
    }

    /// <summary>Makes room for <paramref name="count"/> more tweens at once in this scene, besides those reserved before, so that starting them allocates nothing.</summary>
    public void Reserve(int count)
    {
        _reserved += count;
        _running.EnsureCapacity(_reserved);
        _pool.EnsureCapacity(_reserved);
        while (_made < _reserved)
        {
            _pool.Push(Make());
        }
    }

    /// <summary>A new scene reserves afresh; what earlier scenes made stays ready.</summary>
    internal void BeginScene() => _reserved = 0;

    private TweenState Make()
    {
        _made++;
        return new TweenState();
    }

    public void PhysicsStep(GameLoop loop)
    {
    }

    public void LateFrame(GameLoop loop)
    {
        long frame = loop.Clock.FrameCount;
        float deltaTime = loop.Clock.DeltaTime;
        try
        {
            // tweens started by a completion are appended and wait for the next frame
            int count = _running.Count;
            for (int i = 0; i < count; i++)
            {
                var tween = _running[i];
                if (!tween.Finished && tween.CreatedFrame != frame)
                {
                    Advance(tween, deltaTime);
                }
            }
        }
        finally
        {
            ReturnFinished();
        }
    }

    /// <summary>Sets the end value and runs the completion once; the tween is over before the completion runs.</summary>
    public void Complete(TweenState tween)
    {
        if (EngineObject.IsLive(tween.Target))
        {
            tween.Write(1f);
        }
        var completion = tween.Completion;
        string targetName = tween.Target?.Name ?? "";
        tween.Finish();
        if (completion is null)
        {
            return;
        }
        try
        {
            completion();
        }
        catch (Exception e)
        {
            if (_loop.RethrowExceptions)
            {
                ExceptionDispatchInfo.Capture(e).Throw();
            }
            EngineLog.Error($"the completion of a tween on '{targetName}' threw: {e}");
        }
    }

    private void Advance(TweenState tween, float deltaTime)
    {
        if (!EngineObject.IsLive(tween.Target) || tween.Link is not null && !EngineObject.IsLive(tween.Link))
        {
            tween.Finish();
            return;
        }
        tween.Elapsed += deltaTime;
        double runTime = tween.Elapsed - tween.Delay;
        if (runTime < -FrameClock.TimeTolerance)
        {
            return;
        }
        if (!tween.Running)
        {
            tween.Running = true;
            tween.From = tween.Read();
        }
        if (runTime >= tween.Duration - FrameClock.TimeTolerance)
        {
            Complete(tween);
            return;
        }
        float progress = (float)(Math.Max(0.0, runTime) / tween.Duration);
        tween.Write(Easing.Evaluate(tween.Ease, progress));
    }

    private void ReturnFinished()
    {
        int write = 0;
        for (int read = 0; read < _running.Count; read++)
        {
            var tween = _running[read];
            if (tween.Finished)
            {
                tween.Completion = null;
                _pool.Push(tween);
            }
            else
            {
                _running[write++] = tween;
            }
        }
        _running.RemoveRange(write, _running.Count - write);
    }
}
