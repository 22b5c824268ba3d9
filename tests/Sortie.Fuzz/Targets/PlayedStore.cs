using System.Numerics;
using Sortie.Desktop;
using Sortie.Engine.Hosting;
using Sortie.Engine.Input;
using Sortie.Engine.Storage;
using Sortie.Game.Audio;
using Sortie.Game.Data;
using Sortie.Game.Effects;
using Sortie.Game.Flow;
using Sortie.Game.Rewards;
using Sortie.Game.Services;
using Sortie.Game.UI;
using Sortie.Game.UI.Bindings;

namespace Sortie.Fuzz.Targets;

/// <summary>
/// A settings file as a player leaves it: the game started afresh and played a little, so that every key
/// the game stores holds a value the game wrote itself (progress, a bought plane and an upgrade, coins and
/// gems, a spin, a moved control, a rebound key, the toggles, the quality, the on-screen controls, the opt-outs).
/// </summary>
internal sealed class PlayedStore
{
    private static readonly Lazy<PlayedStore> Shared = new(() => new PlayedStore());

    private PlayedStore()
    {
        string folder = Directory.CreateTempSubdirectory("sortie-fuzz-played-").FullName;
        try
        {
            string path = Path.Combine(folder, "settings.json");
            var store = SettingsStore.Open(path);
            using (var run = new GameRun(store))
            {
                run.BootToHangar();
                store.Save();
                FreshInstall = File.ReadAllBytes(path);
                Play(run);
                store.Save();
                Bytes = File.ReadAllBytes(path);
                foreach (string key in store.Keys)
                {
                    if (!key.StartsWith("IAB", StringComparison.Ordinal)) // the consent manager's own, kept in the clear
                    {
                        Plaintexts[key] = SecurePrefs.GetString(key, "");
                    }
                }
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    public static PlayedStore Instance => Shared.Value;

    /// <summary>The settings file after the first start: the terms accepted, nothing else.</summary>
    public byte[] FreshInstall { get; } = Array.Empty<byte>();

    /// <summary>The settings file after playing.</summary>
    public byte[] Bytes { get; } = Array.Empty<byte>();

    /// <summary>Every stored value of the played file, decrypted.</summary>
    public Dictionary<string, string> Plaintexts { get; } = new(StringComparer.Ordinal);

    /// <summary>The played file's values under the keys among <paramref name="keys"/>, each a seed whose slot is its key.</summary>
    public IReadOnlyList<FuzzInput> SeedsFor(IEnumerable<string> keys)
    {
        var seeds = new List<FuzzInput>();
        foreach (string key in keys)
        {
            seeds.Add(FuzzInput.Text(key, Plaintexts.TryGetValue(key, out string? text)
                ? text
                : throw new InvalidOperationException($"playing stored nothing under {key}")));
        }
        return seeds;
    }

    /// <summary>A store holding the played file's values, writing to <paramref name="path"/>.</summary>
    public SettingsStore Open(string path)
    {
        File.WriteAllBytes(path, Bytes);
        return SettingsStore.Open(path);
    }

    private static void Play(GameRun run)
    {
        var saves = SaveDataManager.Instance!;
        saves.IncrementSaveLevel();
        saves.IncrementSaveLevel();
        ResourceBank.Add(ResourceID.Coins, 1450);
        ResourceBank.Add(ResourceID.Gems, 3);
        saves.SavePlaneUnlocked(PlaneIDEnum.FX16);
        saves.SaveComponentUpgrade(PlaneIDEnum.FX16, PlaneComponentEnum.Gun, 2);
        saves.SaveComponentUpgrade(PlaneIDEnum.A10X, PlaneComponentEnum.Missile, 0);
        saves.SaveSelectedPlaneID(PlaneIDEnum.FX16);
        saves.LoadPlaneData(PlaneIDEnum.RD5);

        AudioManager.Instance!.SaveVolume(AudioManager.ExposedParams.MusicVolume, false);
        AudioManager.Instance.SaveVolume(AudioManager.ExposedParams.SFXVolume, true);
        SecurePrefs.SetBool(HapticToggle.HAPTIC_KEY, false);
        SecurePrefs.SetBool(ScreenShakeToggle.SCREEN_SHAKE_KEY, false);
        SecurePrefs.SetInt(Bootstrap.QUALITY_KEY, 2);
        OnScreenControlsSetting.Mode = OnScreenControlsMode.Always;
        AdsManager.Instance!.OptOutAdvertisingManually(true);
        SecurePrefs.SetBool(AnalyticsManager.MANUAL_OPTEDOUT_ANALYTICS_KEY, false);
        WindowPlacementStore.Save(new WindowPlacement(120, 80, 1280, 720, FullScreen: false));

        Require(ControlBindings.TryBindKey(ControlAction.Flare, false, Key.G));
        Require(ControlBindings.TryBindPadButton(ControlAction.Pause, GamepadButton.Select));

        var editor = (GameScreenEditPopup)run.OpenPopup(GameScreenEditPopup.Path);
        var controls = editor.m_layoutController.m_rectTransforms;
        controls[1].AnchoredPosition += new Vector2(-120f, 40f);
        controls[2].SizeDelta = new Vector2(200f);
        editor.SaveLayout();
        run.ClosePopups();

        var wheel = run.OpenPopup(SpinWheelPopup.Path).GetComponent<SpinWheelController>()!;
        wheel.SpinWheel();
        run.Until(() => !wheel.IsSpinning, "the spin never ended");
        run.ClosePopups();
        if (!SecurePrefs.HasKey(editor.m_layoutController.m_saveKey) || !SecurePrefs.HasKey(SpinWheelController.SPIN_WHEEL_DATA_KEY))
        {
            throw new InvalidOperationException("playing left the layout or the spin unstored");
        }
    }

    private static void Require(string? refusal)
    {
        if (refusal is not null)
        {
            throw new InvalidOperationException(refusal);
        }
    }
}
