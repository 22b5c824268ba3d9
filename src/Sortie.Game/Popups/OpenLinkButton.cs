using Sortie.Engine.Hosting;
using Sortie.Engine.UI;

namespace Sortie.Game.Popups;

/// <summary>A button that opens a web address; the templates give each its address.</summary>
public sealed class OpenLinkButton : Behaviour
{
    internal string? m_url = "https://example.com";
    private Button? m_button;

    /// <summary>Sets the address the button opens.</summary>
    public void Wire(string url) => m_url = url;

    protected override void OnStart()
    {
        m_button = GetComponent<Button>();
        if (m_button is null)
        {
            EngineLog.Warning($"OpenLinkButton: no Button found on {GameObject.Name}.");
            return;
        }
        m_button.OnClick.AddListener(OpenLink);
    }

    protected override void OnDestroy() => m_button?.OnClick.RemoveListener(OpenLink);

    private void OpenLink()
    {
        if (string.IsNullOrEmpty(m_url))
        {
            EngineLog.Warning("OpenLinkButton: m_url is empty or null.");
            return;
        }
        LinkOpener.Open(m_url);
    }
}
