using Sortie.Engine.Loop;
using Sortie.Engine.Storage;

namespace Sortie.Game.UI;

/// <summary>Tells the player through the message popup, once, when this run keeps no progress.</summary>
public sealed class SaveNotice : Behaviour
{
    public const string BLOCKED_TITLE = "Progress Not Saved";

    private const string PlayOn = "\nYou can play on, but progress will not be kept.";

    private bool m_blockerChecked;

    protected override void OnFrame()
    {
        // the first frame, once every start hook has run and the popup root has been cleared
        if (!m_blockerChecked)
        {
            m_blockerChecked = true;
            var blocker = GameLoop.Current.Settings.SaveBlocker;
            if (blocker != SaveBlocker.None)
            {
                MessagePopup.ShowMessage(BLOCKED_TITLE, BlockedMessage(blocker));
            }
        }
    }

    internal static string BlockedMessage(SaveBlocker blocker) => blocker switch
    {
        SaveBlocker.FileUnreadable => "Your saved progress could not be opened: the file is locked or not readable." + PlayOn,
        SaveBlocker.DamagedFileKept => "Your save file is damaged and was left as it is." + PlayOn,
        SaveBlocker.FolderUnavailable => "The folder for saved progress cannot be created or written." + PlayOn,
        SaveBlocker.FolderInUse => "Sortie is already running and keeps your progress there.\nYou can play here too, but progress in this window will not be kept.",
        _ => throw new ArgumentOutOfRangeException(nameof(blocker), blocker, "saving is not blocked"),
    };
}
