using System.Numerics;
using Sortie.Engine.Audio;
using Sortie.Engine.Loop;
using Sortie.Engine.UI;
using Sortie.Game.Audio;

namespace Sortie.Game.UI;

/// <summary>
/// Pulses a warning icon while its bar reads below a threshold (low fuel, low armour). Each time the bar
/// drops below it and is not yet empty, the warning also sounds once and its word ("LOW FUEL") shows for a moment.
/// </summary>
public sealed class SliderWarningIndicator : Behaviour
{
    internal Transform m_warningTransform = null!;
    internal float m_threshold = 0.3f;
    internal float m_pulseSpeed = 2f;
    internal float m_pulseScale = 1.2f;
    internal AudioClip? m_warningSFX;
    internal GameObject? m_warningWord;
    internal float m_wordDuration = 2.5f;
    private float m_wordTimeLeft;
    private Slider? m_slider;
    private Vector3 m_originalScale;
    private bool m_isPulsating;

    /// <summary>Whether the warning's word is on screen.</summary>
    public bool ShowsWord => m_warningWord is { ActiveSelf: true };

    /// <summary>Wires the indicator to the icon that pulses while the bar is low.</summary>
    public void Wire(Transform warningTransform) => m_warningTransform = warningTransform;

    /// <summary>Wires the indicator to the word that shows for a moment when the bar falls low, and its tone.</summary>
    public void WireWarning(GameObject warningWord, AudioClip? warningSFX)
    {
        m_warningWord = warningWord;
        m_warningSFX = warningSFX;
    }

    protected override void OnCreate()
    {
        m_warningTransform.GameObject.SetActive(false);
        m_warningWord?.SetActive(false);
        m_slider = GetComponent<Slider>();
        m_originalScale = m_warningTransform.LocalScale;
        m_slider!.OnValueChanged.AddListener(OnSliderValueChanged);
        OnSliderValueChanged(m_slider.Value);
    }

    protected override void OnDestroy() => m_slider?.OnValueChanged.RemoveListener(OnSliderValueChanged);

    protected override void OnFrame()
    {
        if (m_isPulsating)
        {
            m_warningTransform.LocalScale = m_originalScale * PulseFactor(Time.Now, m_pulseSpeed, m_pulseScale);
        }
        if (m_wordTimeLeft > 0f)
        {
            m_wordTimeLeft -= Time.DeltaTime;
            if (m_wordTimeLeft <= 0f)
            {
                m_warningWord!.SetActive(false);
            }
        }
    }

    /// <summary>A triangle wave from 1 up to <paramref name="pulseScale"/> and back.</summary>
    internal static float PulseFactor(float time, float pulseSpeed, float pulseScale)
    {
        float l = pulseScale - 1f;
        float phase = time * pulseSpeed;
        // Wraps the phase into one period of 2l. With scale 1.2, l is 0.2 and the period 0.4:
        // phase 0.5 wraps to 0.1, giving 1 + (0.2 - 0.1) = 1.1.
        float r = Math.Clamp(phase - 2f * l * MathF.Floor(phase / (2f * l)), 0f, 2f * l);
        return 1f + (l - MathF.Abs(r - l));
    }

    private void OnSliderValueChanged(float value)
    {
        if (value < m_threshold && !m_isPulsating)
        {
            m_isPulsating = true;
            m_warningTransform.GameObject.SetActive(true);
            // a bar emptied at one go (the plane destroyed) has nothing left to warn of
            if (value > 0f)
            {
                Announce();
            }
        }
        else if (value >= m_threshold && m_isPulsating)
        {
            m_isPulsating = false;
            m_warningTransform.LocalScale = m_originalScale;
            m_warningTransform.GameObject.SetActive(false);
            m_warningWord?.SetActive(false);
            m_wordTimeLeft = 0f;
        }
    }

    private void Announce()
    {
        AudioManager.Instance?.PlaySFXWithInterval(m_warningSFX, Vector3.Zero, -1f);
        if (m_warningWord is not null)
        {
            m_warningWord.SetActive(true);
            m_wordTimeLeft = m_wordDuration;
        }
    }
}
