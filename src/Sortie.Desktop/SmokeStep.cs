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
