using System.Numerics;
using Sortie.Engine.Loop;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;
using Sortie.Game.Core;

namespace Sortie.Game.UI;

/// <summary>
/// Marks a bar's change at a glance: when its value moves the watched way (down for the armour bar as the
/// plane is hit, up for the enemy bar at each kill) an image of the bar flashes and the bar swells, both
/// fading back over a moment.
/// </summary>
public sealed class SliderFlash : Behaviour
{
    internal bool m_onRise;
    internal Image m_image = null!;
    internal Color m_flashColor = Color.White;
    internal Transform? m_swell;
    internal float m_swellScale = 1.15f;
    internal float m_duration = 0.4f;
    private Slider? m_slider;
    private Color m_ownColor;
    private Vector3 m_ownScale;
    private float m_lastValue;
    private Fade m_fade;

    /// <summary>Whether the bar is flashing now.</summary>
    public bool IsFlashing => m_fade.IsRunning;

    /// <summary>
    /// Wires the flash to the bar's fill and the row that swells, and sets whether a rise or a fall sets it off, its colour and how far
    /// the row swells.
    /// </summary>
    public void Wire(bool onRise, Image image, Color flashColor, Transform swell, float swellScale)
    {
        m_onRise = onRise;
        m_image = image;
        m_flashColor = flashColor;
        m_swell = swell;
        m_swellScale = swellScale;
    }

    protected override void OnCreate()
    {
        m_slider = Require(GetComponent<Slider>(), nameof(m_slider));
        m_ownColor = m_image.Color;
        m_ownScale = m_swell?.LocalScale ?? Vector3.One;
        m_lastValue = m_slider.Value;
        m_slider.OnValueChanged.AddListener(OnSliderValueChanged);
    }

    protected override void OnDestroy() => m_slider?.OnValueChanged.RemoveListener(OnSliderValueChanged);

    protected override void OnFrame()
    {
        if (m_fade.Advance(Time.DeltaTime, out float strength))
        {
            Show(strength);
        }
    }

    private void OnSliderValueChanged(float value)
    {
        if (m_onRise ? value > m_lastValue : value < m_lastValue)
        {
            m_fade.Start(m_duration);
            Show(1f);
        }
        m_lastValue = value;
    }

    private void Show(float strength)
    {
        m_image.Color = Color.Lerp(m_ownColor, m_flashColor, strength);
        if (m_swell is not null)
        {
            m_swell.LocalScale = m_ownScale * (1f + (m_swellScale - 1f) * strength);
        }
    }
}
