namespace Sortie.Game.Popups;

/// <summary>Base of the full-screen pages: the main screen, the game screen and the level-complete screen.</summary>
public abstract class ScreenBase : Behaviour
{
}
