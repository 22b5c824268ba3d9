using Sortie.Game.UI;

namespace Sortie.Desktop;

/// <summary>What the smoke script looks at to know where the game is.</summary>
internal static class SmokeProbes
{
    public static bool ScreenIs<T>() where T : ScreenBase => UIManager.Instance?.CurrentScreen is T;

    public static bool AnyPopup() => UIManager.Instance?.TopPopup is not null;
}
