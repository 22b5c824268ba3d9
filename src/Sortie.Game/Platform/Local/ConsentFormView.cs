using Sortie.Engine.UI;

namespace Sortie.Game.Platform.Local;

/// <summary>
/// A form of the consent manager on screen: two answers, the permissive one and the refusing one. It is an
/// input layer over the game that only its answers leave: Esc does nothing, and nothing under it takes input.
/// </summary>
public sealed class ConsentFormView : Behaviour
{
    private Action<bool>? m_answered;

    protected override void OnCreate()
    {
        if (GameObject.GetComponent<InputLayer>() is null)
        {
            GameObject.AddComponent<InputLayer>();
        }
    }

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
