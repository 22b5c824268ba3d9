/*
 * Instantiates the GameObject templates listed in Resources under the popup root, once the game
 * has booted to the hangar, and gathers each label with a touch word, so a single failure names
 * them all.
 */
using System.Text.RegularExpressions;
using Sortie.Engine.Objects;
using Sortie.Engine.Scenes;
using Sortie.Engine.UI;

namespace Sortie.Game.Tests.Content.UI;

/// <summary>The game is played with a mouse and keys: no screen asks the player to tap, swipe or pinch.</summary>
public partial class DesktopWordingTests : SortieTest
{
    [Fact]
    public void No_template_speaks_of_touching_the_screen()
    {
        BootToHangar();
        var touchy = new List<string>();
        foreach (string path in Resources.Paths)
        {
            // Paths that don't load as a GameObject hold no labels to read.
            if (Resources.Load<GameObject>(path) is not { } template)
            {
                continue;
            }
            var made = EngineObject.Instantiate(template, Ui.m_popupRoot);
            // Inactive labels count too, since they may be shown later.
            foreach (var label in made.GetComponentsInChildren<TextLabel>(includeInactive: true))
            {
                if (TouchWords().IsMatch(label.Text))
                {
                    touchy.Add($"{path}: \"{label.Text}\"");
                }
            }
        }
        Assert.Empty(touchy);
    }

    /// <summary>
    /// Matches whole words in any case: "Tap here" is caught, "tape" is not.
    /// </summary>
    [GeneratedRegex(@"\b(tap|taps|tapping|tapped|touch|touches|touching|pinch|pinching|swipe|swiping|finger|fingers)\b",
        RegexOptions.IgnoreCase)]
    private static partial Regex TouchWords();
}
