/*
 * Sits between the on-screen controls and the code that flies the plane, holding state for both
 * sides. Input calls set the fire flags, which stay readable through the Toggle properties; in the
 * other direction, callers push fill and bar amounts that go straight to the widgets. On creation
 * it registers itself with the GameplayManager, if there is one, and listens for the game's
 * completion to hide the controls. Buttons, fills and bars are optional: a call for one that is
 * null does nothing.
 */
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;
using Sortie.Game.Core;
using Sortie.Game.Flow;

namespace Sortie.Game.UI;

/// <summary>
/// The in-flight controls and the contract between them and the plane: the joystick, the four fire
/// flags the launchers poll, the readiness fills they drive, and the fuel, armour and enemy bars.
/// </summary>
public sealed class PlaneUIController : Behaviour
{
    internal Joystick? m_joystick;
    internal Image? m_bombButtonFill;
    internal Image? m_missileButtonFill;
    internal Image? m_flareButtonFill;
    internal Button? m_bombButton;
    internal Button? m_gunButton;
    internal Button? m_missileButton;
    internal Button? m_flareButton;
    internal Slider? m_fuelSlider;
    internal Slider? m_armorSlider;
    internal Slider? m_enemySlider;
    internal Color m_unavailableColor = new(1f, 0f, 0f, 1f);
    internal Color m_availableColor = new(0f, 1f, 0f, 1f);
    private CanvasGroup? m_canvasGroup;
    /// <summary>
    /// Each flag holds the last value passed to its ButtonToggle method; reading it does not reset
    /// it.
    /// </summary>
    private bool m_bombToggle;
    private bool m_gunToggle;
    private bool m_missileToggle;
    private bool m_flareToggle;

    public Joystick? Joystick => m_joystick;

    public bool BombToggle => m_bombToggle;

    public bool GunToggle => m_gunToggle;

    public bool MissileToggle => m_missileToggle;

    public bool FlareToggle => m_flareToggle;

    protected override void OnCreate()
    {
        GameplayManager.Instance?.RegisterPlaneUIController(this);
        m_canvasGroup = GetComponent<CanvasGroup>();
        GameplayEvents.OnGameCompleted += GameCompletedEvent;
        // Only the enemy bar is given a starting value here; the fuel and armour bars keep theirs
        // until FuelSlider and ArmorSlider are called.
        SetBar(m_enemySlider, 0f);
    }

    /// <summary>
    /// The event is static, so without this it would keep a destroyed controller referenced and go
    /// on calling it.
    /// </summary>
    protected override void OnDestroy() => GameplayEvents.OnGameCompleted -= GameCompletedEvent;

    public void BombButtonToggle(bool toggle) => m_bombToggle = toggle;

    public void GunButtonToggle(bool toggle) => m_gunToggle = toggle;

    public void MissileButtonToggle(bool toggle) => m_missileToggle = toggle;

    public void FlareButtonToggle(bool toggle) => m_flareToggle = toggle;

    public void BombButtonFill(float fillAmount) => SetFill(m_bombButtonFill, fillAmount);

    public void MissileButtonFill(float fillAmount) => SetFill(m_missileButtonFill, fillAmount);

    public void FlareButtonFill(float fillAmount) => SetFill(m_flareButtonFill, fillAmount);

    public void FuelSlider(float amount) => SetBar(m_fuelSlider, amount);

    public void ArmorSlider(float amount) => SetBar(m_armorSlider, amount);

    public void EnemySlider(float amount) => SetBar(m_enemySlider, amount);

    /// <summary>
    /// Hides the button's whole object; the matching fire flag is left as it is.
    /// </summary>
    public void DisableBombButton() => m_bombButton?.GameObject.SetActive(false);

    public void DisableGunButton() => m_gunButton?.GameObject.SetActive(false);

    public void DisableMissileButton() => m_missileButton?.GameObject.SetActive(false);

    public void DisableFlareButton() => m_flareButton?.GameObject.SetActive(false);

    private void SetFill(Image? fill, float fillAmount)
    {
        if (fill is null)
        {
            return;
        }
        fill.FillAmount = fillAmount;
        // Colour switches at full rather than blending: with the default colours 0.99 is still
        // red, and 1 or more is green.
        fill.Color = fillAmount >= 1f ? m_availableColor : m_unavailableColor;
    }

    private static void SetBar(Slider? bar, float amount)
    {
        if (bar is not null)
        {
            bar.Value = amount;
        }
    }

    private void GameCompletedEvent()
    {
        if (m_canvasGroup is not null)
        {
            // Hides the group through its alpha alone, so the object stays active and this
            // component remains registered and subscribed.
            m_canvasGroup.Alpha = 0f;
        }
    }
}
