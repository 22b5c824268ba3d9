using Sortie.Game.Audio;
using Sortie.Game.Data;

namespace Sortie.Game.Replays;

/// <summary>The settings' switch that keeps the replays of the last sorties flown in the data folder; on unless turned off.</summary>
public sealed class KeepReplaysToggle : UIToggle
{
    public const string KEEP_REPLAYS_KEY = "KEEP_REPLAYS_KEY";

    /// <summary>Whether the player keeps replays.</summary>
    public static bool IsOn => SecurePrefs.GetBoolOrDefault(KEEP_REPLAYS_KEY, true);

    protected override void OnEnable() => ShowState(IsOn);

    protected override void OnToggleChanged(bool isOn)
    {
        base.OnToggleChanged(isOn);
        SecurePrefs.SetBool(KEEP_REPLAYS_KEY, isOn);
    }
}
