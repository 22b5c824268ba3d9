using Sortie.Engine.Scenes;
using Sortie.Game.Core;

namespace Sortie.Game.Popups;

/// <summary>
/// Owns the one current screen and the stack of popups, both made from templates by resource path.
/// Being persistent, it keeps them on screen across scene loads.
/// </summary>
public sealed class UIManager : Singleton<UIManager>
{
    internal Transform m_screenRoot = null!;
    internal Transform m_popupRoot = null!;
    private ScreenBase? m_currentScreen;

    public ScreenBase? CurrentScreen => m_currentScreen ? m_currentScreen : null;

    /// <summary>Wires the manager to the holders of its screens and of its popups.</summary>
    public void Wire(Transform screenRoot, Transform popupRoot)
    {
        m_screenRoot = screenRoot;
        m_popupRoot = popupRoot;
    }

    protected override void OnStart()
    {
        DestroyChildren(m_screenRoot);
        DestroyChildren(m_popupRoot);
    }

    /// <summary>Destroys the current screen and puts up the one at <paramref name="screenPath"/>.</summary>
    public ScreenBase ReplaceScreen(string screenPath)
    {
        if (m_currentScreen)
        {
            Destroy(m_currentScreen!.GameObject);
        }
        m_currentScreen = Instantiate(LoadTemplate<ScreenBase>(screenPath), m_screenRoot);
        return m_currentScreen;
    }

    /// <summary>Opens the popup at <paramref name="popupPath"/> on top of every other; nothing stops two of a kind.</summary>
    public PopupBase ShowPopup(string popupPath) => Instantiate(LoadTemplate<PopupBase>(popupPath), m_popupRoot);

    /// <summary>Closes, each its own way, every popup of kind <typeparamref name="T"/> that is open and not already closing.</summary>
    public void ClosePopups<T>() where T : PopupBase
    {
        for (int i = m_popupRoot.ChildCount - 1; i >= 0; i--)
        {
            if (m_popupRoot.GetChild(i).GameObject.GetComponent<T>() is { IsOpen: true } popup)
            {
                popup.ClosePopup();
            }
        }
    }

    /// <summary>The topmost popup that is open and not already closing, or null.</summary>
    public PopupBase? TopPopup
    {
        get
        {
            for (int i = m_popupRoot.ChildCount - 1; i >= 0; i--)
            {
                var popup = m_popupRoot.GetChild(i).GameObject.GetComponent<PopupBase>();
                if (popup is not null && popup.IsAlive && !popup.IsClosing)
                {
                    return popup;
                }
            }
            return null;
        }
    }

    private static T LoadTemplate<T>(string path) where T : Component
    {
        var template = Resources.Load<GameObject>(path)
                       ?? throw new InvalidOperationException($"no template is registered at \"{path}\"");
        return template.GetComponent<T>()
               ?? throw new InvalidOperationException($"the template at \"{path}\" has no {typeof(T).Name}");
    }

    private static void DestroyChildren(Transform root)
    {
        for (int i = root.ChildCount - 1; i >= 0; i--)
        {
            Destroy(root.GetChild(i).GameObject);
        }
    }
}
