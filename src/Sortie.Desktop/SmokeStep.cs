namespace Sortie.Desktop;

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
