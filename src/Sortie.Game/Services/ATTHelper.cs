namespace Sortie.Game.Services;

/// <summary>App-tracking transparency, which only one mobile platform asks for; on the desktop there is nothing to do.</summary>
public sealed class ATTHelper : Behaviour
{
}
