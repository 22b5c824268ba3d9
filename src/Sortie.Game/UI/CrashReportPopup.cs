using Sortie.Engine.UI;
using Sortie.Game.Platform.Contracts;
using Sortie.Game.Popups;

namespace Sortie.Game.UI;

/// <summary>Tells the player that the game crashed last time and left a report, which stays on their computer; it can open the report's folder.</summary>
public sealed class CrashReportPopup : PopupBase
{
    internal TextLabel m_messageLabel = null!;
    private CrashReportFile? m_report;

    /// <summary>Wires the popup to its message.</summary>
    public void Wire(TextLabel messageLabel) => m_messageLabel = messageLabel;

    public static string Path => "Popups/CrashReportPopup";

    public static void Show(CrashReportFile report) => ((CrashReportPopup)UIManager.Instance!.ShowPopup(Path)).Config(report);

    internal static string Message(CrashReportFile report)
        => $"Sortie stopped unexpectedly last time.\nIt wrote what went wrong into {report.Name}\nin the game's data folder. Nothing was sent anywhere.";

    /// <summary>Opens the report's folder in the system's file manager (or shows its address, when nothing can), and closes.</summary>
    public void OpenFolder()
    {
        string folder = System.IO.Path.TrimEndingDirectorySeparator(Require(m_report, nameof(m_report)).Folder);
        LinkOpener.Open(new Uri(folder + System.IO.Path.DirectorySeparatorChar).AbsoluteUri);
        Close();
    }

    public override void ClosePopup() => Close();

    private void Config(CrashReportFile report)
    {
        m_report = report;
        m_messageLabel.Text = Message(report);
    }
}
