using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Sortie.Engine.Hosting;
using Sortie.Game.Platform.Contracts;

namespace Sortie.Game.Platform.Local;

/// <summary>
/// Analytics kept on this machine: while collection is on, each event is appended to a file as one line
/// of JSON (time, installation, name, parameters in the order set). Until collection is started nothing
/// is written, the installation's id included; deletion removes the file.
/// </summary>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly JsonWriterOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string? _path;
    private readonly Func<string> _installationId;
    private readonly IClock _clock;
    private string _installation = "";

    /// <param name="path">the file lines go to; with none (a game that may not write its data folder) nothing is kept</param>
    /// <param name="installationId">reads or makes the id the lines are filed under; asked once, when collection starts</param>
    public LocalAnalyticsService(string? path = null, Func<string>? installationId = null, IClock? clock = null)
    {
        _path = path;
        _installationId = installationId ?? (() => "");
        _clock = clock ?? new SystemClock();
    }

    public bool IsCollecting { get; private set; }

    public void StartDataCollection()
    {
        try
        {
            _installation = _installationId();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"analytics: no installation id could be kept ({e.Message}); not collecting");
            return;
        }
        IsCollecting = true;
        EngineLog.Info("analytics: collecting");
    }

    public void StopDataCollection()
    {
        IsCollecting = false;
        EngineLog.Info("analytics: not collecting");
    }

    public void RequestDataDeletion()
    {
        if (_path is null)
        {
            return;
        }
        try
        {
            File.Delete(_path);
            EngineLog.Info("analytics: collected data deleted");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"analytics: {_path} could not be deleted ({e.Message})");
        }
    }

    public void RecordEvent(Event analyticsEvent)
    {
        if (!IsCollecting)
        {
            return;
        }
        if (_path is null)
        {
            return;
        }
        string line = Format(analyticsEvent);
        try
        {
            File.AppendAllText(_path, line + "\n", Utf8NoBom);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"analytics: could not write to {_path} ({e.Message})");
        }
    }

    private string Format(Event analyticsEvent)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, LineOptions))
        {
            json.WriteStartObject();
            json.WriteNumber("time", _clock.UtcNowUnixSeconds);
            json.WriteString("installation", _installation);
            json.WriteString("event", analyticsEvent.Name);
            json.WriteStartObject("parameters");
            foreach (var (key, value) in analyticsEvent.Parameters)
            {
                json.WritePropertyName(key);
                JsonSerializer.Serialize(json, value, value?.GetType() ?? typeof(object));
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
