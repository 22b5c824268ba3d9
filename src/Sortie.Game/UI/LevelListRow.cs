using Sortie.Engine.Rendering;
using Sortie.Engine.UI;
using Sortie.Game.Data;
using Sortie.Game.Platform;

namespace Sortie.Game.UI;

/// <summary>
/// One level on the hangar's level list: its number and name, its best time and best accuracy, whether it
/// was won (or is the one to fly next, or still locked), and the button that plays its best sortie.
/// </summary>
public sealed class LevelListRow : Behaviour
{
    internal int m_level;
    internal string m_levelId = "";
    internal Image m_badge = null!;
    internal TextLabel m_numberLabel = null!;
    internal TextLabel m_nameLabel = null!;
    internal TextLabel m_timeLabel = null!;
    internal TextLabel m_accuracyLabel = null!;
    internal TextLabel m_statusLabel = null!;
    internal GameObject m_lockIcon = null!;
    internal GameObject m_wonIcon = null!;
    internal Button m_watchButton = null!;
    internal Color m_wonColor;
    internal Color m_openColor;
    internal Color m_lockedColor;
    internal Color m_textColor;
    internal Color m_dimColor;

    public int Level => m_level;

    public string LevelId => m_levelId;

    public bool IsWon { get; private set; }

    public bool IsLocked { get; private set; }

    /// <summary>Wires the row to its level and the parts that show it.</summary>
    public void Wire(int level, string levelId, Image badge, TextLabel numberLabel, TextLabel nameLabel, TextLabel timeLabel,
        TextLabel accuracyLabel, TextLabel statusLabel, GameObject lockIcon, GameObject wonIcon, Button watchButton)
    {
        m_level = level;
        m_levelId = levelId;
        m_badge = badge;
        m_numberLabel = numberLabel;
        m_nameLabel = nameLabel;
        m_timeLabel = timeLabel;
        m_accuracyLabel = accuracyLabel;
        m_statusLabel = statusLabel;
        m_lockIcon = lockIcon;
        m_wonIcon = wonIcon;
        m_watchButton = watchButton;
    }

    /// <summary>Sets the colours of a won, open and locked row, and of its bright and dim text.</summary>
    public void WireColors(Color wonColor, Color openColor, Color lockedColor, Color textColor, Color dimColor)
    {
        m_wonColor = wonColor;
        m_openColor = openColor;
        m_lockedColor = lockedColor;
        m_textColor = textColor;
        m_dimColor = dimColor;
    }

    /// <param name="record">the level's bests, or null when none are kept</param>
    /// <param name="reached">the index of the level to fly next: those before it were won, those after it are locked</param>
    /// <param name="canWatch">whether its best sortie is kept to be watched</param>
    public void Show(LevelRecord? record, int reached, bool canWatch)
    {
        IsWon = m_level < reached || record is not null;
        IsLocked = !IsWon && m_level > reached;
        m_timeLabel.Text = record is null ? SortieText.None : SortieText.Time(record.bestTime);
        m_accuracyLabel.Text = record is { bestAccuracy: >= 0f } ? SortieText.Accuracy(record.bestAccuracy) : SortieText.None;
        m_statusLabel.Text = IsWon ? "WON" : IsLocked ? "LOCKED" : "NEXT";
        m_statusLabel.Color = IsWon ? m_wonColor : IsLocked ? m_dimColor : m_textColor;
        m_wonIcon.SetActive(IsWon);
        m_lockIcon.SetActive(IsLocked);
        m_badge.Color = IsWon ? m_wonColor : IsLocked ? m_lockedColor : m_openColor;
        m_numberLabel.Color = IsWon ? m_lockedColor : IsLocked ? m_dimColor : m_textColor;
        m_nameLabel.Color = IsLocked ? m_dimColor : m_textColor;
        m_watchButton.GameObject.SetActive(IsWon);
        m_watchButton.Interactable = canWatch;
    }

    /// <summary>The watch button: the level's best sortie, in the replay viewer.</summary>
    public void Watch() => PlatformServices.Replays.WatchBestSortie(m_levelId);
}
