using System.Collections;
using System.Text.Json;
using Sortie.Engine.Loop;
using Sortie.Game.Core;
using Sortie.Game.Platform;

namespace Sortie.Game.Services;

/// <summary>
/// After each load of the hangar, asks the update server for the latest version and, when it is newer
/// than this build, shows the update popup, at most once per run. Any failure ends the check quietly.
/// </summary>
public sealed class UpdateChecker : Singleton<UpdateChecker>
{
    // one desktop build, one update document and one store page for every desktop system
    public const string PLATFORM = "desktop";

    internal string m_storeLink = "";
    internal bool m_updateShown;
    internal string m_serverOrigin = "";

    /// <summary>The document the update server answers with.</summary>
    public sealed class VersionInfo
    {
        public string? latest_version;
        public string? changelog;
    }

    /// <summary>Sets the server the update document comes from and the store page an update opens.</summary>
    public void Wire(string serverOrigin, string storeLink)
    {
        m_serverOrigin = serverOrigin;
        m_storeLink = storeLink;
    }

    public void CheckForUpdate()
    {
        if (m_updateShown)
        {
            Logger.Log("Update already shown, skipping check.");
            return;
        }
        StartFrameTask(CheckForUpdateCoroutine());
    }

    public string GetStoreLink() => m_storeLink;

    /// <summary>The request address, or null when no valid server origin is configured.</summary>
    internal string? RequestUrl()
    {
        if (!Uri.TryCreate(m_serverOrigin, UriKind.Absolute, out var origin) || (origin.Scheme != "http" && origin.Scheme != "https"))
        {
            return null;
        }
        return origin.GetLeftPart(UriPartial.Authority) + "/updates/" + PLATFORM + "/"
               + Uri.EscapeDataString(PlatformServices.Device.ApplicationIdentifier) + ".json";
    }

    private IEnumerator CheckForUpdateCoroutine()
    {
        if (string.IsNullOrEmpty(m_serverOrigin))
        {
            yield break;
        }
        string? url = RequestUrl();
        if (url is null)
        {
            Logger.Log("Update check failed: the update server's origin is not an http or https address");
            yield break;
        }
        var request = PlatformServices.Http.GetAsync(url);
        yield return Wait.Until(() => request.IsCompleted);

        var result = request.Result;
        if (!result.Succeeded)
        {
            Logger.Log("Update check failed: " + result.Error);
            yield break;
        }
        if (!TryReadVersionInfo(result.Body!, out var info, out string problem))
        {
            Logger.Log("Update check failed: " + problem);
            yield break;
        }
        if (!AppVersion.TryParse(info.latest_version, out var latest))
        {
            Logger.Log("Update check failed: the latest version is not a version number");
            yield break;
        }
        if (!AppVersion.TryParse(PlatformServices.Device.ApplicationVersion, out var current))
        {
            Logger.Log("Update check failed: this build's version is not a version number");
            yield break;
        }
        Logger.Log(string.Format("latestV{0} currentV{1}", latest, current));
        if (latest > current && !m_updateShown)
        {
            m_updateShown = true;
            UpdateAppPopup.ShowUpdate(info.changelog ?? "");
        }
    }

    /// <summary>Reads the two known keys of a JSON object; a key of the wrong type, or no object at all, is a problem.</summary>
    internal static bool TryReadVersionInfo(string body, out VersionInfo info, out string problem)
    {
        info = new VersionInfo();
        try
        {
            using var document = JsonDocument.Parse(body, new JsonDocumentOptions { MaxDepth = 16 });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "the answer is not a JSON object";
                return false;
            }
            if (!TryReadString(root, "latest_version", out info.latest_version) || info.latest_version is null)
            {
                problem = "the answer has no latest_version text";
                return false;
            }
            if (!TryReadString(root, "changelog", out info.changelog))
            {
                problem = "the changelog is not text";
                return false;
            }
            problem = "";
            return true;
        }
        catch (JsonException e)
        {
            problem = "the answer is not JSON (" + e.Message + ")";
            return false;
        }
    }

    // absent or null reads as null; any other type than a string, or text with half a surrogate pair in it
    // or in a key met on the way to it, is refused
    private static bool TryReadString(JsonElement root, string key, out string? value)
    {
        value = null;
        try
        {
            if (!root.TryGetProperty(key, out var element) || element.ValueKind == JsonValueKind.Null)
            {
                return true;
            }
            if (element.ValueKind != JsonValueKind.String)
            {
                return false;
            }
            value = element.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
