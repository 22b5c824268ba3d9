namespace Sortie.Game.Platform;

/// <summary>A form of the consent manager on screen: two answers, the permissive one and the refusing one.</summary>
public sealed class ConsentFormView : Behaviour
{
    private Action<bool>? m_answered;

    public void Config(Action<bool> answered) => m_answered = answered;

    /// <summary>Consent in the EEA form; "keep sharing" in the US form.</summary>
    public void Agree() => Answer(true);

    /// <summary>No consent in the EEA form; the opt-out in the US form.</summary>
    public void Refuse() => Answer(false);

    private void Answer(bool agreed)
    {
        if (m_answered is null)
        {
            return;
        }
        var answered = m_answered;
        m_answered = null;
        Destroy(GameObject);
        answered(agreed);
    }
}
