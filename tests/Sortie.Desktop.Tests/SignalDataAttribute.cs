using System.Globalization;
using System.Reflection;
using Xunit.Sdk;

namespace Sortie.Desktop.Tests;

/// <summary>
/// A row of a signal test: skipped when this test run itself ignores the signal (a job started in the
/// background of a non-interactive shell ignores SIGINT), because the game inherits that and rightly keeps it.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class SignalDataAttribute : DataAttribute
{
    private readonly int _signal;

    public SignalDataAttribute(int signal)
    {
        _signal = signal;
        if (IgnoredHere(signal))
        {
            Skip = $"this test run ignores signal {signal}, and so would the game it starts";
        }
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => new[] { new object[] { _signal } };

    private static bool IgnoredHere(int signal)
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status))
        {
            return false;
        }
        foreach (string line in File.ReadLines(status))
        {
            if (line.StartsWith("SigIgn:", StringComparison.Ordinal)
                && ulong.TryParse(line.AsSpan(7).Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong ignored))
            {
                return (ignored & (1UL << (signal - 1))) != 0;
            }
        }
        return false;
    }
}
