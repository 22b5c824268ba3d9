using Sortie.Engine.Input;
using Sortie.Engine.UI;

namespace Sortie.Desktop.Smoke;

/// <summary>One step of the scripted smoke run.</summary>
public abstract record SmokeStep
{
    public abstract void Run(SmokeSession session);
}

/// <summary>Runs <paramref name="Count"/> frames.</summary>
public sealed record RunFrames(int Count) : SmokeStep
{
    public override void Run(SmokeSession session)
    {
        for (int i = 0; i < Count; i++)
        {
            session.Frame();
        }
    }
}

/// <summary>Draws one more frame and saves it as <paramref name="FileName"/> in the output folder.</summary>
public sealed record Capture(string FileName) : SmokeStep
{
    public override void Run(SmokeSession session) => session.Capture(FileName);
}

/// <summary>Does something in the game, as a player's press would.</summary>
public sealed record Act(string Description, Action Action) : SmokeStep
{
    public override void Run(SmokeSession session) => Action();
}

/// <summary>Runs frames until the condition holds, failing the run after <paramref name="MaxFrames"/>.</summary>
public sealed record RunUntil(string Description, Func<bool> Condition, int MaxFrames = 600) : SmokeStep
{
    public override void Run(SmokeSession session)
    {
        for (int i = 0; !Condition(); i++)
        {
            if (i == MaxFrames)
            {
                throw new TimeoutException($"{Description} did not happen within {MaxFrames} frames");
            }
            session.Frame();
        }
    }
}

/// <summary>Presses and releases the pointer on the middle of a button, as a player's click.</summary>
public sealed record Click(string ButtonName) : SmokeStep
{
    public override void Run(SmokeSession session)
    {
        var button = SmokeProbes.FindButton(ButtonName) ?? throw new InvalidOperationException($"no button '{ButtonName}' is on screen");
        var script = session.Game.Script!;
        script.PointerDown(0, RectTransformUtility.ScreenCenter(button.RectTransform));
        session.Frame();
        script.PointerUp(0);
        session.Frame();
    }
}

/// <summary>Holds keys down from the next frame on, as a player pressing them.</summary>
public sealed record Hold(params Key[] Keys) : SmokeStep
{
    public override void Run(SmokeSession session)
    {
        foreach (var key in Keys)
        {
            session.Game.Script!.KeyDown(key);
        }
    }
}

/// <summary>Lets go of keys held by <see cref="Hold"/>.</summary>
public sealed record Release(params Key[] Keys) : SmokeStep
{
    public override void Run(SmokeSession session)
    {
        foreach (var key in Keys)
        {
            session.Game.Script!.KeyUp(key);
        }
    }
}

/// <summary>Runs frames and reports their timing and allocations on standard error.</summary>
public sealed record Measure(string Name, int Frames) : SmokeStep
{
    public override void Run(SmokeSession session)
    {
        var update = new double[Frames];
        var whole = new double[Frames];
        var loop = session.Game.Loop;
        session.Frame(); // settle anything the previous step started
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            session.Frame();
            update[i] = loop.LastUpdateSeconds;
            whole[i] = session.Game.Window.LastFrameSeconds;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(update);
        Array.Sort(whole);
        double median = whole[Frames / 2];
        Terminal.Error(
            $"smoke: {Name}: {Frames} frames, {1.0 / median:0} fps (median frame {median * 1000:0.00} ms), "
            + $"game and engine {update[Frames / 2] * 1000:0.000} ms median / {update[(int)(Frames * 0.95)] * 1000:0.000} ms 95th, "
            + $"{allocated / (double)Frames:0.#} bytes allocated per frame");
    }
}
