using Sortie.Engine.Loop;
using Sortie.Engine.UI;
using Sortie.Game.Flow;

namespace Sortie.Game.UI;

/// <summary>
/// The card that states the level's objective when the sortie starts ("Destroy 3 trucks"), held for a
/// few seconds and then faded out. A scene with nothing to destroy shows none.
/// </summary>
public sealed class ObjectiveCard : Behaviour
{
    internal CanvasGroup m_group = null!;
    internal TextLabel m_label = null!;
    internal float m_holdSeconds = 4f;
    internal float m_fadeSeconds = 0.6f;
    private float m_shownFor = -1f;

    public bool IsShown => m_group.GameObject.ActiveSelf;

    public string Objective => m_label.Text;

    /// <summary>Wires the card to the group that fades it and the label of the objective.</summary>
    public void Wire(CanvasGroup group, TextLabel label)
    {
        m_group = group;
        m_label = label;
    }

    protected override void OnCreate()
    {
        m_group.GameObject.SetActive(false);
        GameplayEvents.OnGameStarted += Show;
    }

    protected override void OnDestroy() => GameplayEvents.OnGameStarted -= Show;

    private void Show()
    {
        var roster = GameplayManager.Instance?.EnemyController?.Enemies;
        if (roster is null || roster.Count == 0)
        {
            return;
        }
        m_label.Text = ObjectiveText.Of(roster);
        m_group.Alpha = 1f;
        m_group.GameObject.SetActive(true);
        m_shownFor = 0f;
    }

    protected override void OnFrame()
    {
        if (m_shownFor < 0f || GameplayManager.Instance is { IsGamePaused: true })
        {
            return;
        }
        m_shownFor += Time.DeltaTime;
        float fading = m_shownFor - m_holdSeconds;
        if (fading >= m_fadeSeconds)
        {
            m_shownFor = -1f;
            m_group.GameObject.SetActive(false);
            return;
        }
        m_group.Alpha = fading <= 0f ? 1f : 1f - fading / m_fadeSeconds;
    }
}
