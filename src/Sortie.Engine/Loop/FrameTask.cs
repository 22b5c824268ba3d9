using System.Collections;
using Sortie.Engine.Objects;

namespace Sortie.Engine.Loop;

/// <summary>
/// The handle of a running routine. Yield null to wait one frame, <see cref="Wait.Seconds"/> for game
/// time, <see cref="Wait.Until"/> for a condition, another <see cref="FrameTask"/> (or a nested
/// IEnumerator) to wait for it to finish.
/// </summary>
public sealed class FrameTask
{
    internal FrameTask(Behaviour host, IEnumerator routine)
    {
        Host = host;
        Routine = routine;
    }

    /// <summary>True until the routine ends or is stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal Behaviour Host { get; }

    internal IEnumerator Routine { get; }

    internal object? Waiting { get; set; }

    internal FrameTask? Nested { get; set; }

    internal long WaitFrame { get; set; }

    internal double WaitStart { get; set; }

    internal long EndFrame { get; set; } = long.MaxValue;
}
