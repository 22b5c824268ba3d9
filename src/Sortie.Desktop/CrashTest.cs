using System.Globalization;

namespace Sortie.Desktop;

/// <summary>
/// For developers, to see a crash report made: with SORTIE_CRASH_TEST=SECONDS in the environment a player's run
/// throws from its frame loop once it has run that many seconds (0: on its first frame).
/// </summary>
public static class CrashTest
{
    public const string Variable = "SORTIE_CRASH_TEST";

    /// <summary>The seconds asked for, or null when the variable is not set to a number of seconds.</summary>
    public static double? Seconds()
        => double.TryParse(Environment.GetEnvironmentVariable(Variable), NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)
           && double.IsFinite(seconds) && seconds >= 0 ? seconds : null;

    public static InvalidOperationException Crash(double seconds)
        => new(string.Create(CultureInfo.InvariantCulture, $"the crash {Variable} asked for after {seconds} s of play"));
}
