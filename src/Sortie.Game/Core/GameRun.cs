namespace Sortie.Game.Core;

/// <summary>The game's runs in one process: each starts from clean statics.</summary>
public static class GameRun
{
    /// <summary>
    /// Clears what the last run left in the game's statics (manager instances, the event hub, the platform
    /// services, the encryption texts) before another starts: the desktop plays a replay between two runs of the game.
    /// </summary>
    public static void ClearForNext() => StaticState.ResetAll();
}
