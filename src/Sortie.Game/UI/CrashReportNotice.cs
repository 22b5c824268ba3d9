using Sortie.Engine.Hosting;
using Sortie.Engine.Loop;
using Sortie.Game.Data;
using Sortie.Game.Platform;
using Sortie.Game.Popups;

namespace Sortie.Game.UI;

/// <summary>
/// Once the hangar is on screen at start, tells the player of a crash report the desktop found that they have not
/// been told of yet ("CRASH_REPORT_KEY" keeps the name of the last one told), then rests for the rest of the run.
/// </summary>
public sealed class CrashReportNotice : Behaviour
{
    public const string CRASH_REPORT_KEY = "CRASH_REPORT_KEY";

    protected override void OnFrame()
    {
        var ui = UIManager.Instance;
        if (ui is null || ui.CurrentScreen is not MainScreen || ui.TopPopup is FadePopup)
        {
            return;
        }
        Enabled = false;
        if (PlatformServices.LastCrashReport is not { } report || SecurePrefs.GetStringOrDefault(CRASH_REPORT_KEY, "") == report.Name)
        {
            return;
        }
        SecurePrefs.SetString(CRASH_REPORT_KEY, report.Name);
        EngineLog.Info($"crash report: the last run crashed and wrote {report.Name} in {report.Folder}");
        CrashReportPopup.Show(report);
    }
}
