/*
 * Throws NotImplementedException before reading any argument; inside Sortie.Desktop.Replays, the
 * name ReplayViewer binds to that namespace's own class instead.
 */
using Sortie.Content.Levels;
using Sortie.Game.Replays;

namespace Sortie.Desktop;

internal static class ReplayViewer
{
    public static int Run(Replay replay, int levelIndex, LevelData? onlyLevel, DataFolderSession data, ShutdownSignals signals)
        => throw new NotImplementedException();
}
