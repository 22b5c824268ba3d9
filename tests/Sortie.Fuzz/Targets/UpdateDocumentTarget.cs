using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Sortie.Content;
using Sortie.Engine.Storage;
using Sortie.Game.Platform.Contracts;
using Sortie.Game.Platform.Local;
using Sortie.Game.Platform;
using Sortie.Game.Services;

namespace Sortie.Fuzz.Targets;

/// <summary>
/// The update server's answer, served as raw bytes over a loopback HTTP server to the game in the hangar.
/// The popup must show exactly when the body is a UTF-8 JSON object within the size cap whose
/// "latest_version" is a version (as the game's own version parser reads one) above the running one and
/// whose "changelog", when present, is text, and it must show that changelog as sent (bounded, with control
/// characters marked, as the popup shows any text). Anything else ends the check quietly, with no popup and the
/// check free to run again.
/// </summary>
internal sealed class UpdateDocumentTarget : FuzzTarget
{
    // the game refuses deeper documents outright; the rules above hold for every shallower one
    private const int RefusedDepth = 16;

    private readonly Lazy<LoopbackHttpServer> _server = new(() => new LoopbackHttpServer());

    public override string Name => "update-document";

    public override int QuickCases => 100;

    protected override IReadOnlyList<FuzzInput> MakeSeeds() =>
    [
        FuzzInput.Text("", "{\"latest_version\":\"1.4.3\",\"changelog\":\"New jets <b>and</b> a dusk level\"}"),
        FuzzInput.Text("", "{\"latest_version\":\"1.0.0\",\"changelog\":\"\"}"),
        FuzzInput.Text("", "{\"changelog\":\"Line one\\nLine two <color=#ff0000>red</color>\",\"latest_version\":\"2.0\",\"extra\":[1,2,{\"a\":null}]}"),
        FuzzInput.Text("", "{\n  \"latest_version\": \"1.0.0.7\",\n  \"changelog\": null\n}"),
    ];

    public override string Run(FuzzInput input)
    {
        var server = _server.Value;
        server.BodyBytes = input.Data;
        var expected = Expect(input.Data);
        using var run = new GameRun(SettingsStore.InMemory());
        using var client = new HttpClientGet(TimeSpan.FromSeconds(5));
        var http = new WatchedHttpGet(client);
        PlatformServices.Http = http;
        var application = GameContent.Data.Build.Application;
        PlatformServices.Device = new LocalDeviceInfo(application.ProductName, application.Identifier, application.Version);
        run.BootToHangar();

        var checker = UpdateChecker.Instance!;
        checker.m_serverOrigin = server.Origin;
        checker.CheckForUpdate();
        var clock = Stopwatch.StartNew();
        while (http.Pending)
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10))
            {
                throw new FuzzCheckException("the update server's answer never arrived");
            }
            run.Host.Step();
            Thread.Sleep(1);
        }
        run.Host.RunFor(0.5f);
        run.Paint();

        var popup = GameRun.Ui.TopPopup as UpdateAppPopup;
        if (popup is not null != checker.m_updateShown)
        {
            throw new FuzzCheckException($"the popup is {(popup is null ? "not " : "")}shown but m_updateShown is {checker.m_updateShown}");
        }
        if (popup is null)
        {
            if (expected.Changelog is not null && !expected.TooDeep)
            {
                throw new FuzzCheckException("a newer version was announced, but no popup showed");
            }
            return expected.Refused ? "refused" : "not newer";
        }
        if (expected.Changelog is null)
        {
            throw new FuzzCheckException("the popup showed for an answer that announces no newer version");
        }
        if (popup.m_changelogLabel!.Text != UpdateAppPopup.Displayable(expected.Changelog))
        {
            throw new FuzzCheckException("the popup does not show the changelog as sent");
        }
        return "popup";
    }

    /// <summary>The changelog the popup must show, or null when no popup may show; whether the answer is refused outright.</summary>
    private static (string? Changelog, bool Refused, bool TooDeep) Expect(byte[] body)
    {
        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(body);
        }
        catch (DecoderFallbackException)
        {
            return (null, true, false);
        }
        if (body.Length > HttpClientGet.DefaultMaxBodyBytes)
        {
            return (null, true, false);
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            return (null, true, false);
        }
        try
        {
            return Expect(document);
        }
        catch (InvalidOperationException)
        {
            return (null, true, false); // a text with half a surrogate pair
        }
        finally
        {
            document.Dispose();
        }
    }

    private static (string? Changelog, bool Refused, bool TooDeep) Expect(JsonDocument document)
    {
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("latest_version", out var latest)
            || latest.ValueKind != JsonValueKind.String || !AppVersion.TryParse(latest.GetString(), out var version))
        {
            return (null, true, false);
        }
        string changelog = "";
        if (root.TryGetProperty("changelog", out var log) && log.ValueKind != JsonValueKind.Null)
        {
            if (log.ValueKind != JsonValueKind.String)
            {
                return (null, true, false);
            }
            changelog = log.GetString()!;
        }
        AppVersion.TryParse(GameContent.Data.Build.Application.Version, out var running);
        return (version > running ? changelog : null, false, Depth(root) > RefusedDepth);
    }

    private static int Depth(JsonElement element)
    {
        int deepest = 0;
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    deepest = Math.Max(deepest, Depth(property.Value));
                }
                return deepest + 1;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    deepest = Math.Max(deepest, Depth(item));
                }
                return deepest + 1;
            default:
                return 0;
        }
    }

    /// <summary>The game's HTTP client, watched so that the case knows when the answer has come in.</summary>
    private sealed class WatchedHttpGet : IHttpGet
    {
        private readonly IHttpGet _inner;
        private Task<HttpGetResult>? _last;

        public WatchedHttpGet(IHttpGet inner)
        {
            _inner = inner;
        }

        public bool Pending => _last is null || !_last.IsCompleted;

        public Task<HttpGetResult> GetAsync(string url) => _last = _inner.GetAsync(url);
    }
}
