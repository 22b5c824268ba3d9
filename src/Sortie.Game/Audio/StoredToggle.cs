using Sortie.Game.Data;

namespace Sortie.Game.Audio;

/// <summary>A settings switch that shows and stores one on/off setting (vibration, screen shake).</summary>
public abstract class StoredToggle : UIToggle
{
    private protected abstract StoredSwitch Stored { get; }

    protected override void OnEnable() => ShowState(Stored.IsOn);

    protected override void OnToggleChanged(bool isOn)
    {
        base.OnToggleChanged(isOn);
        Stored.Set(isOn);
    }
}
