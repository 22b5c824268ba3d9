using Sortie.Engine.Loop;
using Sortie.Engine.Storage;
using Sortie.Game.Popups;

namespace Sortie.Game.UI;

/// <summary>
/// Tells the player through the message popup when progress is not being kept: once at start when this
/// run keeps nothing, and once for each run of failed saves (the values stay and go with the next save).
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const string BLOCKED_TITLE = "Progress Not Saved";
    public const string FAILED_TITLE = "Not Saved";
    public const string FAILED_MESSAGE = "Your progress could not be saved just now.\nThe game keeps it and saves it with your next change.";

    private const string PlayOn = "\nYou can play on, but progress will not be kept.";

    private bool m_blockerChecked;
    private int m_failedSaveRunsTold;

    protected override void OnFrame()
    {
        var settings = GameLoop.Current.Settings;
        // the first frame, once every start hook has run and the popup root has been cleared
        if (!m_blockerChecked)
        {
            m_blockerChecked = true;
            var blocker = settings.SaveBlocker;
            if (blocker != SaveBlocker.None)
            {
                MessagePopup.ShowMessage(BLOCKED_TITLE, BlockedMessage(blocker));
            }
        }
        if (settings.FailedSaveRuns != m_failedSaveRunsTold)
        {
            m_failedSaveRunsTold = settings.FailedSaveRuns;
            MessagePopup.ShowMessage(FAILED_TITLE, FAILED_MESSAGE);
        }
    }

    internal static string BlockedMessage(SaveBlocker blocker) => blocker switch
    {
        SaveBlocker.FileUnreadable => "Your saved progress could not be opened: the file is locked or not readable." + PlayOn,
        SaveBlocker.DamagedFileKept => "Your save file is damaged and was left as it is." + PlayOn,
        SaveBlocker.FolderUnavailable => "The folder for saved progress cannot be created or written." + PlayOn,
        SaveBlocker.FolderInUse => "Sortie is already open in another window.\nYou can play here too, but progress here will not be kept.",
        _ => throw new ArgumentOutOfRangeException(nameof(blocker), blocker, "saving is not blocked"),
    };
}
