namespace Sortie.Game.Core;

/// <summary>
/// The game keeps a few process-wide statics (manager instances, the event hub). A fresh run in the
/// same process, as in tests, clears them all through here.
/// </summary>
internal static class StaticState
{
    private static readonly List<Action> Resets = new();

    public static void Register(Action reset)
    {
        lock (Resets)
        {
            Resets.Add(reset);
        }
    }

    public static void ResetAll()
    {
        lock (Resets)
        {
            foreach (var reset in Resets)
            {
                reset();
            }
        }
    }
}
