namespace Sortie.Engine.Loop;

/// <summary>The running game's clock.</summary>
public static class Time
{
    public static float DeltaTime => GameLoop.Current.Clock.DeltaTime;

    public static float UnscaledDeltaTime => GameLoop.Current.Clock.UnscaledDeltaTime;

    public static float Now => GameLoop.Current.Clock.Now;

    public static double NowPrecise => GameLoop.Current.Clock.NowPrecise;

    public static float FixedDeltaTime => GameLoop.Current.Clock.FixedDeltaTime;

    public static long FrameCount => GameLoop.Current.Clock.FrameCount;

    /// <summary>Wall-clock seconds the display's last frame took (see <see cref="GameLoop.DisplayFrameSeconds"/>).</summary>
    public static double DisplayFrameSeconds => GameLoop.Current.DisplayFrameSeconds;
}
