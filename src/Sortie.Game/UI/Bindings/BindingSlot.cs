namespace Sortie.Game.UI.Bindings;

/// <summary>Which of an action's bindings the player is changing.</summary>
public enum BindingSlot
{
    Key,
    AlternateKey,
    PadButton,
}
