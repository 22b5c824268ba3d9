using Sortie.Engine.UI;

namespace Sortie.Game.Audio;

/// <summary>Base of the settings switches: a toggle with a look for on and a look for off.</summary>
public class UIToggle : Behaviour
{
    internal Toggle m_toggle = null!;
    internal GameObject m_onVisual = null!;
    internal GameObject m_offVisual = null!;

    public Toggle Toggle => m_toggle;

    /// <summary>The look shown while the switch is on.</summary>
    public GameObject OnVisual => m_onVisual;

    /// <summary>Wires the switch to its toggle and its two looks.</summary>
    public void WireToggle(Toggle toggle, GameObject onVisual, GameObject offVisual)
    {
        m_toggle = toggle;
        m_onVisual = onVisual;
        m_offVisual = offVisual;
    }

    protected override void OnCreate()
    {
        m_toggle.OnValueChanged.AddListener(OnToggleChanged);
    }

    protected override void OnDestroy() => m_toggle.OnValueChanged.RemoveListener(OnToggleChanged);

    protected virtual void OnToggleChanged(bool isOn) => ToggleVisuals(isOn);

    protected virtual void ToggleVisuals(bool isOn)
    {
        m_offVisual.SetActive(!isOn);
        m_onVisual.SetActive(isOn);
    }

    /// <summary>Shows the stored state; the toggle tells its listeners only when that is a change.</summary>
    protected void ShowState(bool isOn)
    {
        m_toggle.IsOn = isOn;
        ToggleVisuals(isOn);
    }
}
