/*
 * Checks that the hangar shows a popup for the newest crash report when its file name differs from
 * the one stored as already told, and that the popup can open the report's folder. The report, and
 * any stored name, are put in place before the first scene loads; the tests then run frames until
 * the hangar or the popup is up.
 */
using Sortie.Game.Data;
using Sortie.Game.Platform.Contracts;
using Sortie.Game.Platform.Local;
using Sortie.Game.Platform;
using Sortie.Game.Popups;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.UI;

public sealed class CrashReportNoticeTests : SortieTest
{
    private const string Folder = "/home/pilot/.local/share/Sortie";

    /// <summary>
    /// The arguments are the name stored before the start, the newest report's name and whether a
    /// popup is due. With the 20250102 name stored and the 20250103 one newest, the names differ,
    /// so the popup opens and the newer name is stored; equal names, or no report, open none.
    /// </summary>
    [Theory]
    [InlineData(null, "crash-20250102-231500.txt", true)]
    [InlineData("crash-20250102-231500.txt", "crash-20250102-231500.txt", false)]
    [InlineData("crash-20250102-231500.txt", "crash-20250103-080000.txt", true)]
    [InlineData(null, null, false)]
    public void The_hangar_tells_of_a_crash_report_once(string? told, string? newest, bool popup)
    {
        AcceptTermsBeforeStart();
        if (told is not null)
        {
            SecurePrefs.SetString(CrashReportNotice.CRASH_REPORT_KEY, told);
        }
        PlatformServices.LastCrashReport = newest is null ? null : new CrashReportFile(newest, Folder);

        Host.LoadFirstScene(0);
        Assert.True(Host.RunUntil(() => Ui.CurrentScreen is MainScreen && Count<FadePopup>() == 0, 5f), "the hangar never showed");
        Host.RunFor(0.5f);

        Assert.Equal(popup ? 1 : 0, Count<CrashReportPopup>());
        if (popup)
        {
            var notice = Assert.IsType<CrashReportPopup>(Ui.TopPopup);
            Assert.Contains(newest!, notice.m_messageLabel.Text);
            Assert.Contains("Nothing was sent anywhere", notice.m_messageLabel.Text);
            Assert.Equal(newest, SecurePrefs.GetStringOrDefault(CrashReportNotice.CRASH_REPORT_KEY, ""));
        }
    }

    [Fact]
    public void Open_folder_hands_the_reports_folder_to_the_system_and_closes()
    {
        var folder = Directory.CreateTempSubdirectory("sortie-crash-notice-").FullName;
        try
        {
            var opened = new List<string>();
            // Opened addresses land in the list instead of being handed to the system.
            PlatformServices.Urls = new UrlOpener(opened.Add);
            PlatformServices.LastCrashReport = new CrashReportFile("crash-20250102-231500.txt", folder);
            AcceptTermsBeforeStart();
            Host.LoadFirstScene(0);
            Assert.True(Host.RunUntil(() => Ui.TopPopup is CrashReportPopup, 5f), "no crash report popup");
            Host.RunFor(0.3f);

            Host.Tap(ButtonUnder(Ui.TopPopup!, "OpenFolder"));
            Host.RunFor(0.5f);

            // The trailing separator makes the URI end in a slash, which marks it as a folder.
            Assert.Equal([new Uri(folder + Path.DirectorySeparatorChar).AbsoluteUri], opened);
            Assert.Null(Ui.TopPopup);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
