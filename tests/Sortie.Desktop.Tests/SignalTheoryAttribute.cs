namespace Sortie.Desktop.Tests;

/// <summary>A test that signals the game in its window: skipped where no window opens or there are no POSIX signals.</summary>
public sealed class SignalTheoryAttribute : TheoryAttribute
{
    public SignalTheoryAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "POSIX signals cannot be sent to a process on Windows";
        }
        else if (!GameProcess.CanOpenWindow)
        {
            Skip = GameProcess.NoWindowReason;
        }
    }
}
