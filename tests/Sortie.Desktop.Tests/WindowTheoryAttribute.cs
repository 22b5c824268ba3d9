namespace Sortie.Desktop.Tests;

/// <summary>A table of cases that open the game window; skipped, saying why, where no window can be opened.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!GameProcess.CanOpenWindow)
        {
            Skip = GameProcess.NoWindowReason;
        }
    }
}
