using Sortie.Engine.Loop;
using Sortie.Engine.Scenes;
using Sortie.Engine.UI;

namespace Sortie.Game.Platform.Local;

/// <summary>
/// The local platform services' own persistent object: a canvas above the game's interface on which
/// their forms and advertisements appear, a host for their timers, and the place where work they did
/// off the main thread is reported back to it, once per frame.
/// </summary>
public sealed class PlatformHost : Behaviour
{
    public const int OverlaySortOrder = 100;

    /// <summary>The host of the running game, made on first use.</summary>
    public static PlatformHost Current
    {
        get
        {
            var services = GameLoop.Current.Services;
            var host = services.Find<PlatformHost>();
            if (host is null || !host.IsAlive)
            {
                var canvas = UIFactory.CreateCanvas("Platform Services", OverlaySortOrder);
                SceneManager.MakePersistent(canvas.GameObject);
                host = canvas.GameObject.AddComponent<PlatformHost>();
                services.Set(host);
            }
            return host;
        }
    }

    /// <summary>Puts the template at <paramref name="templatePath"/> over everything; null when no such template is registered.</summary>
    public GameObject? Show(string templatePath)
    {
        var template = Resources.Load<GameObject>(templatePath);
        return template is null ? null : Instantiate(template, Transform);
    }

    protected override void OnFrame() => PlatformServices.GameServices.Poll();
}
