/*
 * Drains a tank sized by the plane's saved fuel level while the game is started and not paused,
 * and sends the remaining share to the HUD. Config must run first: until then frames do nothing
 * and the tank reads as empty. PlaneMovementController polls IsOutOfFuel to start the fall, and
 * PlaneHealthController asks it when naming the cause of a loss.
 */
using Sortie.Engine.Loop;
using Sortie.Game.Data;
using Sortie.Game.Flow;
using Sortie.Game.Hud;

namespace Sortie.Game.Plane;

/// <summary>Burns fuel while a sortie runs and shows the tank on the HUD; an empty tank lets the plane fall.</summary>
public sealed class PlaneFuelController : Behaviour
{
    public const float FUEL_CONSUMPTION_RATE = 100f;
    public const float MINUTE_CONST = 60f;

    private float m_currentFuel;
    private float m_fuelTankCapacity;
    private bool m_initialized;
    private PlaneUIController? m_planeUIController;

    public float CurrentFuel => m_currentFuel;

    public float FuelTankCapacity => m_fuelTankCapacity;

    protected override void OnCreate() => GameplayEvents.OnPlayerRevived += OnPlayerRevivedEvent;

    protected override void OnDestroy() => GameplayEvents.OnPlayerRevived -= OnPlayerRevivedEvent;

    public void Config(PlaneConfigSO planeConfig)
    {
        m_planeUIController = GameplayManager.Instance?.PlaneUIController;
        int level = PlaneStats.SavedLevel(planeConfig.planeID, PlaneComponentEnum.Fuel);
        // PlaneController.InitializePlane throws on missing fuel data before it calls any Config,
        // which is what the null-forgiving read relies on.
        float capacity = planeConfig.GetPlaneComponentData(PlaneComponentEnum.Fuel)!
            .GetStatValue(PlaneComponentStatEnum.FuelTankCapacity, level);
        m_currentFuel = m_fuelTankCapacity = capacity;
        m_initialized = true;
    }

    protected override void OnFrame()
    {
        var gameplay = GameplayManager.Instance;
        if (!m_initialized || gameplay is null || !gameplay.IsGameStarted || gameplay.IsGamePaused)
        {
            return;
        }
        // 100 / 60 burns about 1.67 units a second, so a tank of 100 lasts 60 seconds; the floor
        // keeps the slider's share from going negative.
        m_currentFuel = MathF.Max(m_currentFuel - FUEL_CONSUMPTION_RATE / MINUTE_CONST * Time.DeltaTime, 0f);
        m_planeUIController?.FuelSlider(m_fuelTankCapacity > 0f ? m_currentFuel / m_fuelTankCapacity : 0f);
    }

    public void EmptyFuel() => m_currentFuel = 0f;

    public bool IsOutOfFuel() => !m_initialized || m_currentFuel <= 0f;

    /// <summary>
    /// Refills to the capacity Config stored, so with a tank above zero the next IsOutOfFuel check
    /// ends the fall.
    /// </summary>
    private void OnPlayerRevivedEvent() => m_currentFuel = m_fuelTankCapacity;
}
