namespace Sortie.Game.Audio;

/// <summary>Switches the music or the sound effects on and off.</summary>
public sealed class VolumeToggle : UIToggle
{
    internal AudioManager.ExposedParams m_exposedParam;

    /// <summary>Sets which of the two volumes the switch turns on and off.</summary>
    public void Wire(AudioManager.ExposedParams exposedParam) => m_exposedParam = exposedParam;

    protected override void OnEnable() => ShowState(AudioManager.Instance!.IsVolumeEnabled(m_exposedParam));

    protected override void OnToggleChanged(bool isOn)
    {
        ToggleVisuals(isOn);
        AudioManager.Instance!.SaveVolume(m_exposedParam, isOn);
    }
}
