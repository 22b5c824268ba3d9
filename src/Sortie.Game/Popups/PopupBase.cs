using System.Numerics;
using Sortie.Engine.Animation;
using Sortie.Engine.UI;

namespace Sortie.Game.Popups;

/// <summary>
/// Base of every popup: it scales its panel up when it opens and down when it closes, then destroys
/// itself and calls <see cref="m_closedPopup"/>. A popup without a panel opens and closes at once. Each
/// popup is an input layer: in front, it alone takes clicks and keys, and Esc closes it where it allows;
/// once it begins to close the game under it has them again.
/// </summary>
public abstract class PopupBase : Behaviour
{
    internal Transform? m_effectPanel;
    internal float m_duration = 0.15f;
    internal float m_scaleUpStart;
    internal float m_scaleUpEnd = 1f;
    internal float m_scaleDownEnd;
    internal Ease m_easeCurve = Ease.OutSine;
    public Action? m_closedPopup;
    private InputLayer? m_inputLayer;

    /// <summary>Wires the popup to the panel that scales up as it opens and down as it closes.</summary>
    public void WirePopup(Transform effectPanel) => m_effectPanel = effectPanel;

    public abstract void ClosePopup();

    /// <summary>Set once the popup has begun to close.</summary>
    internal bool IsClosing { get; private set; }

    /// <summary>Neither destroyed nor closing: what a late callback (an ad, a form, a timer) asks before it touches the popup.</summary>
    internal bool IsOpen => IsAlive && !IsClosing;

    /// <summary>Whether Esc (the back key) may close this popup.</summary>
    internal virtual bool ClosesOnBack => true;

    /// <summary>False for a popup that only shows something and leaves input to what is under it.</summary>
    internal virtual bool TakesInput => true;

    protected override void OnCreate()
    {
        if (TakesInput)
        {
            m_inputLayer = GameObject.GetComponent<InputLayer>() ?? GameObject.AddComponent<InputLayer>();
            m_inputLayer.OnBack.AddListener(Back);
        }
        if (m_effectPanel is null)
        {
            return;
        }
        m_effectPanel.LocalScale = new Vector3(m_scaleUpStart);
        Tweens.Scale(m_effectPanel, m_scaleUpEnd, m_duration).SetEase(m_easeCurve).SetLink(GameObject);
    }

    protected virtual void Close()
    {
        if (!IsOpen)
        {
            return; // a second close (a timer after the player's) must not finish the popup twice
        }
        IsClosing = true;
        if (m_inputLayer is not null)
        {
            m_inputLayer.Enabled = false;
        }
        if (m_effectPanel is null)
        {
            Finish();
            return;
        }
        Tweens.Scale(m_effectPanel, m_scaleDownEnd, m_duration).SetEase(m_easeCurve).SetLink(GameObject).OnComplete(Finish);
    }

    /// <summary>The callback, to run only if this popup is still open when it comes: for answers that may arrive after it closed.</summary>
    protected Action WhileOpen(Action callback) => () =>
    {
        if (IsOpen)
        {
            callback();
        }
    };

    private void Back()
    {
        if (ClosesOnBack && !IsClosing)
        {
            ClosePopup();
        }
    }

    private void Finish()
    {
        Destroy(GameObject);
        m_closedPopup?.Invoke();
    }
}
