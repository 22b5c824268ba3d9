using System.Collections;
using Sortie.Engine.Input;
using Sortie.Engine.Loop;
using Sortie.Game.Data;
using Sortie.Game.Platform;
using Sortie.Game.Rewards;
using Sortie.Game.Services;

namespace Sortie.Game.Flow;

/// <summary>
/// Runs once per launch in the start-up scene: shows the start-up screen for a moment, starts the
/// game's services in order, applies the stored graphics quality and hands over to the hangar.
/// </summary>
public sealed class Bootstrap : Behaviour
{
    public const string QUALITY_KEY = "QUALITY_KEY";
    /// <summary>Until the player chooses, the game picks the quality itself.</summary>
    public const int DEFAULT_QUALITY = AutoQuality.AUTO;

    internal GameObject m_startupCanvas = null!;
    internal float m_startupScreenTime = 0.5f;

    /// <summary>Wires the start-up to the screen it shows until the hangar is ready.</summary>
    public void Wire(GameObject startupCanvas) => m_startupCanvas = startupCanvas;

    protected override void OnCreate() => m_startupCanvas.SetActive(true);

    protected override void OnStart() => StartFrameTask(StartUp());

    /// <summary>Applies the stored quality preset, or the one Auto starts at, the expensive changes (anti-aliasing) included.</summary>
    public void SetupQualitySettings() => QualitySettings.SetQualityLevel(AutoQuality.StartLevel(StoredQualityLevel()), true);

    /// <summary>The quality level the player chose, or <see cref="AutoQuality.AUTO"/>; the desktop reads it to make its window.</summary>
    public static int StoredQualityLevel() => AutoQuality.StoredChoice();

    private IEnumerator StartUp()
    {
        PlatformServices.GameServices.InitializeAsync();
        yield return Wait.Seconds(m_startupScreenTime);
        yield return StartFrameTask(ConsentForms.InitializeConsentForms());

        AdsManager.Instance!.InitializeAdsManager();
        AnalyticsManager.Instance!.InitializeAnalyticsManager();
        SetupQualitySettings();
        ResourceBank.Initialize();
        SpinWheelStorage.PayPendingReward(); // a spin the last run drew and never paid

        bool sceneLoaded = false;
        GameManager.Instance!.LoadMainScene(() => sceneLoaded = true);
        yield return Wait.Until(() => sceneLoaded);
    }
}
