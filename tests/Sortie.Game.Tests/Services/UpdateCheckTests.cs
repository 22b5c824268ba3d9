/*
 * Runs the update check against a loopback HTTP server and examines the request, the version
 * comparison, the handling of bad answers and the popup that shows the changelog. A test sets up
 * the server's answer first, because Boot starts the game at a given version, points the checker
 * at the server and sends the request. CheckUntilAnswered then steps frames in real time until the
 * log holds an outcome, and only after that are the popup, the checker's flag and the server's
 * counters read. The changelog tests go on to inspect layout, painted text and scrolling, or call
 * the text clean-up directly.
 */
using System.Diagnostics;
using System.Text.Json;
using Sortie.Engine.Maths;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;
using Sortie.Engine.UI.Painting;
using Sortie.Fuzz;
using Sortie.Game.Flow;
using Sortie.Game.Platform.Local;
using Sortie.Game.Platform;
using Sortie.Game.Services;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.Services;

public sealed class UpdateCheckTests : SortieTest
{
    private const string AppId = "com.nembra.sortie";
    /// <summary>
    /// The test framework builds a new instance of the class for each test case, so the request
    /// count and the answer start fresh.
    /// </summary>
    private readonly LoopbackHttpServer _server = new();

    public UpdateCheckTests()
    {
        // the loopback server answers at once, but a loaded machine may keep it waiting for seconds
        PlatformServices.Http = new HttpClientGet(TimeSpan.FromSeconds(30));
    }

    private static UpdateChecker Checker => UpdateChecker.Instance!;

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData("1.4.2", "1.4.2", false)]
    [InlineData("1.4.2", "1.4.3", true)]
    [InlineData("1.4.2", "1.5", true)]
    [InlineData("1.4", "1.4.0", true)]
    [InlineData("1.4.2", "1.4", false)]
    [InlineData("1.4.0", "1.4", false)]
    [InlineData("1.4.2", "1.10.0.1", true)]
    public void Only_a_strictly_newer_version_shows_the_changelog(string running, string latest, bool popup)
    {
        // The extra array is a property the checker has no use for; it must not spoil the answer.
        _server.Body = $"{{\"latest_version\":\"{latest}\",\"changelog\":\"New jets <b>and</b> a dusk level\",\"extra\":[1,2]}}";
        Boot(running);

        Assert.True(CheckUntilAnswered());
        Assert.Equal($"/updates/desktop/{AppId}.json", _server.LastPath);
        Assert.Equal($"Sortie/{running}", _server.LastUserAgent);
        Assert.Equal(popup, Ui.TopPopup is UpdateAppPopup);
        Assert.Equal(popup, Checker.m_updateShown);
        if (popup)
        {
            Assert.Equal("New jets <b>and</b> a dusk level", ((UpdateAppPopup)Ui.TopPopup!).m_changelogLabel!.Text);
        }
    }

    /// <summary>
    /// Each row holds the status, the body, the size of a generated body and a fragment of the
    /// expected log line. The 404 row carries a valid newer version, so only its status can reject
    /// it. The lone surrogate escapes pass as JSON syntax but cannot become text, and 99999999999
    /// does not fit a 32-bit version part.
    /// </summary>
    public static TheoryData<int, string?, int?, string> BadAnswers => new()
    {
        { 404, "{\"latest_version\":\"9.0\"}", null, "HTTP 404" },
        { 200, "<html>not json</html>", null, "not JSON" },
        { 200, "[\"9.0\"]", null, "not a JSON object" },
        { 200, "{\"changelog\":\"no version\"}", null, "no latest_version" },
        { 200, "{\"latest_version\":9}", null, "no latest_version" },
        { 200, "{\"latest_version\":\"9.0\",\"changelog\":{\"x\":1}}", null, "changelog is not text" },
        { 200, "{\"latest_version\":\"9.0\",\"changelog\":\"half a pair \\ud83d\"}", null, "changelog is not text" },
        { 200, "{\"latest_version\":\"9.0\\udc00\"}", null, "no latest_version text" },
        { 200, "{\"latest_version\":\"9.0\",\"latest\\ud83d_version\":\"1\"}", null, "no latest_version text" }, // a key passed on the way
        { 200, "{\"latest_version\":\"9.0.-1\"}", null, "not a version number" },
        { 200, "{\"latest_version\":\"v9\"}", null, "not a version number" },
        { 200, "{\"latest_version\":\"9.0.0.0.1\"}", null, "not a version number" },
        { 200, "{\"latest_version\":\"99999999999.0\"}", null, "not a version number" },
        { 200, new string('[', 5000), null, "not JSON" },
        { 200, null, 20 * 1024 * 1024, "larger than" },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void A_failed_or_hostile_answer_ends_the_check_quietly_with_a_log_line_and_no_popup(int status, string? body, int? largeBody,
        string logged)
    {
        _server.Status = status;
        _server.Body = body ?? "";
        _server.LargeBodyBytes = largeBody;
        Boot("1.0.0");

        // True here means only that an outcome was logged; a failure counts as one, and the lines
        // below tell which it was.
        Assert.True(CheckUntilAnswered());
        Assert.Null(Ui.TopPopup);
        Assert.False(Checker.m_updateShown);
        Assert.True(Log.Contains("Update check failed: ") && Log.Contains(logged), string.Join("\n", Log.Lines));
    }

    [Fact]
    public void A_server_that_never_answers_is_given_up_after_the_time_out()
    {
        _server.Stall = true;
        // Replaces the 30 second client from the constructor, and must do so before Boot sends the
        // request.
        PlatformServices.Http = new HttpClientGet(TimeSpan.FromSeconds(0.5));
        Boot("1.0.0");
        var clock = Stopwatch.StartNew();

        Assert.True(CheckUntilAnswered());
        // The clock starts after Boot has already sent the request, so slightly less than 0.5 s
        // may be measured; the lower bound of 0.3 allows for that while still proving a wait.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.3, 30); // given up, not waited on for ever, however loaded the machine is
        Assert.True(Log.Contains("Update check failed: no answer within 0.5 s"));
        Assert.Null(Ui.TopPopup);
    }

    [Fact]
    public void After_the_popup_a_later_hangar_load_asks_no_more()
    {
        _server.Body = "{\"latest_version\":\"2.0\",\"changelog\":\"\"}";
        Boot("1.0.0");
        Assert.True(CheckUntilAnswered());
        ((UpdateAppPopup)Ui.TopPopup!).ClosePopup();

        GameManager.Instance!.LoadMainScene(null);
        Assert.True(Host.RunUntil(() => Ui.CurrentScreen is MainScreen && Ui.TopPopup is null, 5f));
        Host.RunFor(0.5f);
        Assert.Equal(1, _server.Requests);
        // The count alone could mean that no check was tried; this line shows that one was tried
        // and skipped.
        Assert.True(Log.Contains("Update already shown, skipping check."));
    }

    [Fact]
    public void Without_an_origin_nothing_is_asked()
    {
        // Boot is avoided here because it would set the server's origin.
        BootToHangar();
        Checker.CheckForUpdate();
        Host.RunFor(0.5f);
        Assert.Equal(0, _server.Requests);
        Assert.Null(Checker.RequestUrl());
    }

    [Fact]
    public void The_update_button_opens_the_store_page_and_the_popup_stays()
    {
        var opened = new List<string>();
        PlatformServices.Urls = new UrlOpener(opened.Add);
        _server.Body = "{\"latest_version\":\"2.0\"}";
        Boot("1.0.0");
        Assert.True(CheckUntilAnswered());
        var popup = (UpdateAppPopup)Ui.TopPopup!;
        // An answer without a changelog still raises the popup, with an empty label.
        Assert.Equal("", popup.m_changelogLabel!.Text);

        popup.UpdateApp();
        Assert.Equal(new[] { "https://sortie.example/store/desktop" }, opened);
        Assert.Same(popup, Ui.TopPopup);
    }

    /// <summary>
    /// The rows stress different limits: many lines that must scroll, one word with nowhere to
    /// break, and a short text of 15 characters with a control character.
    /// </summary>
    public static TheoryData<string, string> LongChangelogs => new()
    {
        { "200 lines", string.Join("\n", Enumerable.Range(1, 200).Select(i => $"Fixed the radar lock on level {i}")) },
        { "one word of 60,000 characters", new string('W', 60_000) },
        { "a NUL inside", "Fixed\0the radar" },
    };

    [Theory]
    [MemberData(nameof(LongChangelogs))]
    public void The_changelog_is_bounded_wrapped_and_scrolled_inside_its_popup(string what, string changelog)
    {
        _server.Body = JsonSerializer.Serialize(new Dictionary<string, string> { ["latest_version"] = "2.0", ["changelog"] = changelog });
        Boot("1.0.0");
        Assert.True(CheckUntilAnswered());
        var popup = Assert.IsType<UpdateAppPopup>(Ui.TopPopup);
        var label = popup.m_changelogLabel!;
        var window = label.GetComponentInParent<ScrollView>();
        Assert.True(window is not null, $"{what}: the changelog does not scroll");

        Assert.DoesNotContain('\0', label.Text);
        // The extra character is the ellipsis that marks a cut.
        Assert.InRange(label.Text.Length, 1, UpdateAppPopup.MAX_CHANGELOG_LENGTH + 1);
        Assert.StartsWith(changelog[..Math.Min(changelog.Length, 20)].Replace('\0', '\uFFFD'), label.Text);
        Assert.Equal(changelog.Length > UpdateAppPopup.MAX_CHANGELOG_LENGTH, label.Text.EndsWith('\u2026'));
        // The 1000 merely separates the rows: 15 characters must fit without scrolling, while
        // about 6,700 and 60,000 must not.
        Assert.Equal(changelog.Length > 1000, window.MaxPosition > 0f);

        var view = RectTransformUtility.GetScreenRect(window.RectTransform);
        var panel = RectTransformUtility.GetScreenRect(popup.m_effectPanel!.GetComponent<RectTransform>()!);
        var update = RectTransformUtility.GetScreenRect(ButtonUnder(popup, "Update"));
        Assert.True(panel.Contains(view.Position) && panel.Contains(view.Position + view.Size), $"{what}: the changelog leaves its popup");
        // Screen rectangles measure y from the bottom, so the button's top edge at or under the
        // window's lower edge means no overlap.
        Assert.True(update.YMax <= view.Y, $"{what}: the changelog covers the update button");

        var painter = new RecordingPainter(Host.Loop.ScreenSize);
        foreach (var layer in Host.Loop.ScreenLayers)
        {
            layer.Paint(painter);
        }
        var lines = ChangelogTexts(painter, view);
        Assert.NotEmpty(lines);
        foreach (var line in lines)
        {
            // An estimate from character count, font size and the average advance, with half a
            // pixel of tolerance for rounding.
            float width = line.Text!.Length * line.Size * ApproximateTextMeasurer.AdvancePerEm;
            Assert.True(width <= view.Width + 0.5f, $"{what}: a line {width} px wide runs out of a window {view.Width} px wide");
        }

        Host.MouseMove(view.Center);
        Host.Scroll(-2f);
        Host.Step();
        // Scrolling down must move the window exactly when there is something to scroll to; the
        // short text stays at zero.
        Assert.Equal(window.MaxPosition > 0f, window.Position > 0f);
    }

    /// <summary>
    /// A carriage return with a line feed makes one line end, a lone carriage return also makes
    /// one, and a tab becomes a space. Other control characters become U+FFFD, and markup is left
    /// as typed.
    /// </summary>
    [Theory]
    [InlineData("Line one\r\nLine two\rLine three\tend", "Line one\nLine two\nLine three end")]
    [InlineData("bell\a escape\u001b[2J", "bell\uFFFD escape\uFFFD[2J")]
    [InlineData("<b>kept as typed</b>", "<b>kept as typed</b>")]
    public void The_changelog_shows_line_ends_as_lines_and_marks_other_control_characters(string sent, string shown)
        => Assert.Equal(shown, UpdateAppPopup.Displayable(sent));

    [Fact]
    public void A_changelog_cut_at_its_bound_never_ends_in_half_a_surrogate_pair()
    {
        // The emoji's first half sits on the last allowed position, so a plain cut would keep it
        // alone. The whole pair is dropped instead, and the ellipsis follows the letters.
        string shown = UpdateAppPopup.Displayable(new string('a', UpdateAppPopup.MAX_CHANGELOG_LENGTH - 1) + "\uD83D\uDE80 more");
        Assert.Equal(new string('a', UpdateAppPopup.MAX_CHANGELOG_LENGTH - 1) + "\u2026", shown);
    }

    /// <summary>The texts painted inside the clip of the changelog's window (its screen rectangle, in pixels from the top).</summary>
    private List<PaintCall> ChangelogTexts(RecordingPainter painter, Rect view)
    {
        var texts = new List<PaintCall>();
        // Paint calls measure y from the top, so the window's upper edge is flipped before it is
        // compared.
        float top = Host.Loop.ScreenSize.Y - view.YMax;
        int depth = 0;
        foreach (var call in painter.Calls)
        {
            // The first clip is matched by its corner within a pixel; once inside, any nested clip
            // counts too. A push inside the window takes depth from 1 to 2 and its pop back to 1,
            // so the window's later texts are still collected.
            if (call.Kind == PaintKind.PushClip && (depth > 0 || MathF.Abs(call.Rect.Y - top) < 1f && MathF.Abs(call.Rect.X - view.X) < 1f))
            {
                depth++;
            }
            else if (call.Kind == PaintKind.PopClip && depth > 0)
            {
                depth--;
            }
            else if (call.Kind == PaintKind.Text && depth > 0)
            {
                texts.Add(call);
            }
        }
        return texts;
    }

    /// <summary>The game at that version, in the hangar, with the update server pointed at the loopback server.</summary>
    private void Boot(string running)
    {
        PlatformServices.Device = new LocalDeviceInfo("Sortie", AppId, running);
        BootToHangar();
        // The checker is reached only after the boot, so the hangar's own check has no origin and
        // sends nothing; the explicit call below makes the first request.
        Checker.m_serverOrigin = _server.Origin;
        Checker.CheckForUpdate();
    }

    /// <summary>Runs frames until the check has logged its outcome (the answer comes in real time, not game time).</summary>
    private bool CheckUntilAnswered()
    {
        var clock = Stopwatch.StartNew();
        // Sixty seconds exceeds the client's 30 second time-out, so a silent server ends in a
        // logged failure before this loop gives up.
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            Host.Step();
            if (Log.Contains("latestV") || Log.Contains("Update check failed: "))
            {
                Host.Step(12); // the popup's opening
                return true;
            }
            // The short sleep gives the server real time to answer, instead of racing through
            // frames.
            Thread.Sleep(2);
        }
        return false;
    }
}
