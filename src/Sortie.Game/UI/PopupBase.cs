using System.Numerics;
using Sortie.Engine.Animation;

namespace Sortie.Game.UI;

/// <summary>
/// Base of every popup: it scales its panel up when it opens and down when it closes, then destroys
/// itself and calls <see cref="m_closedPopup"/>. A popup without a panel opens and closes at once.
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

    public abstract void ClosePopup();

    /// <summary>Set once the popup has begun to close.</summary>
    internal bool IsClosing { get; private set; }

    /// <summary>Whether Esc (the back key) may close this popup.</summary>
    internal virtual bool ClosesOnBack => true;

    protected override void OnCreate()
    {
        if (m_effectPanel is null)
        {
            return;
        }
        m_effectPanel.LocalScale = new Vector3(m_scaleUpStart);
        Tweens.Scale(m_effectPanel, m_scaleUpEnd, m_duration).SetEase(m_easeCurve).SetLink(GameObject);
    }

    protected virtual void Close()
    {
        IsClosing = true;
        if (m_effectPanel is null)
        {
            Finish();
            return;
        }
        Tweens.Scale(m_effectPanel, m_scaleDownEnd, m_duration).SetEase(m_easeCurve).SetLink(GameObject).OnComplete(Finish);
    }

    private void Finish()
    {
        Destroy(GameObject);
        m_closedPopup?.Invoke();
    }
}
