using System.Globalization;

namespace Sortie.Game.UI;

/// <summary>How a stored level index reads to the player: index 0 is "Level 1".</summary>
public static class LevelText
{
    public static string Of(int levelIndex) => "Level " + (levelIndex + 1L).ToString(CultureInfo.InvariantCulture);
}
