namespace Sortie.Game.UI.Bindings;

/// <summary>What a key or pad button does in flight; the names are stored with the player's bindings.</summary>
public enum ControlAction
{
    SteerUp,
    SteerDown,
    SteerLeft,
    SteerRight,
    Gun,
    Bomb,
    Missile,
    Flare,
    Pause,
}
