using Sortie.Engine.Rendering;
using Sortie.Engine.UI;
using Sortie.Game.Flow;

namespace Sortie.Game.Hud;

/// <summary>
/// The in-flight controls and the contract between them and the plane: the joystick, the four fire
/// flags the launchers poll, the readiness fills they drive, and the fuel, armour and enemy bars.
/// </summary>
public sealed class PlaneUIController : Behaviour
{
    internal Joystick m_joystick = null!;
    internal Image m_bombButtonFill = null!;
    internal Image m_missileButtonFill = null!;
    internal Image m_flareButtonFill = null!;
    internal Button m_bombButton = null!;
    internal Button m_gunButton = null!;
    internal Button m_missileButton = null!;
    internal Button m_flareButton = null!;
    internal Slider m_fuelSlider = null!;
    internal Slider m_armorSlider = null!;
    internal Slider m_enemySlider = null!;
    /// <summary>The count of enemies still to destroy, beside the enemy bar; hidden where there are none to destroy.</summary>
    internal TextLabel? m_enemiesLeftLabel;
    internal GameObject? m_enemiesLeftPlate;
    private string[] m_enemiesLeftTexts = Array.Empty<string>();
    internal Color m_unavailableColor = new(1f, 0f, 0f, 1f);
    internal Color m_availableColor = new(0f, 1f, 0f, 1f);
    private CanvasGroup? m_canvasGroup;
    private bool m_bombToggle;
    private bool m_gunToggle;
    private bool m_missileToggle;
    private bool m_flareToggle;

    public Joystick Joystick => m_joystick;

    public bool BombToggle => m_bombToggle;

    public bool GunToggle => m_gunToggle;

    public bool MissileToggle => m_missileToggle;

    public bool FlareToggle => m_flareToggle;

    /// <summary>The count beside the enemy bar as shown ("3 LEFT"), or null where none is shown.</summary>
    public string? EnemiesLeftText => m_enemiesLeftPlate is { ActiveSelf: true } ? m_enemiesLeftLabel?.Text : null;

    protected override void OnCreate()
    {
        Require(m_joystick, nameof(m_joystick));
        Require(m_bombButtonFill, nameof(m_bombButtonFill));
        Require(m_missileButtonFill, nameof(m_missileButtonFill));
        Require(m_flareButtonFill, nameof(m_flareButtonFill));
        Require(m_bombButton, nameof(m_bombButton));
        Require(m_gunButton, nameof(m_gunButton));
        Require(m_missileButton, nameof(m_missileButton));
        Require(m_flareButton, nameof(m_flareButton));
        Require(m_fuelSlider, nameof(m_fuelSlider));
        Require(m_armorSlider, nameof(m_armorSlider));
        Require(m_enemySlider, nameof(m_enemySlider));
        GameplayManager.Instance?.RegisterPlaneUIController(this);
        m_canvasGroup = GetComponent<CanvasGroup>();
        GameplayEvents.OnGameCompleted += GameCompletedEvent;
        m_enemySlider.Value = 0f;
    }

    protected override void OnDestroy() => GameplayEvents.OnGameCompleted -= GameCompletedEvent;

    public void BombButtonToggle(bool toggle) => m_bombToggle = toggle;

    public void GunButtonToggle(bool toggle) => m_gunToggle = toggle;

    public void MissileButtonToggle(bool toggle) => m_missileToggle = toggle;

    public void FlareButtonToggle(bool toggle) => m_flareToggle = toggle;

    public void BombButtonFill(float fillAmount) => SetFill(m_bombButtonFill, fillAmount);

    public void MissileButtonFill(float fillAmount) => SetFill(m_missileButtonFill, fillAmount);

    public void FlareButtonFill(float fillAmount) => SetFill(m_flareButtonFill, fillAmount);

    public void FuelSlider(float amount) => m_fuelSlider.Value = amount;

    public void ArmorSlider(float amount) => m_armorSlider.Value = amount;

    public void EnemySlider(float amount) => m_enemySlider.Value = amount;

    /// <summary>Shows how many enemies are still to destroy; a level without any (free flight) shows no count.</summary>
    public void EnemiesLeft(int count)
    {
        if (m_enemiesLeftLabel is null)
        {
            return;
        }
        m_enemiesLeftPlate?.SetActive(GameplayManager.Instance?.EnemyController?.EnemyCount > 0);
        count = Math.Max(count, 0);
        if (count >= m_enemiesLeftTexts.Length)
        {
            // made when the level counts its enemies, so that a kill in flight allocates nothing
            m_enemiesLeftTexts = new string[count + 1];
            for (int i = 0; i <= count; i++)
            {
                m_enemiesLeftTexts[i] = $"{i} LEFT";
            }
        }
        m_enemiesLeftLabel.Text = m_enemiesLeftTexts[count];
    }

    public void DisableBombButton() => m_bombButton.GameObject.SetActive(false);

    public void DisableGunButton() => m_gunButton.GameObject.SetActive(false);

    public void DisableMissileButton() => m_missileButton.GameObject.SetActive(false);

    public void DisableFlareButton() => m_flareButton.GameObject.SetActive(false);

    private void SetFill(Image fill, float fillAmount)
    {
        fill.FillAmount = fillAmount;
        fill.Color = fillAmount >= 1f ? m_availableColor : m_unavailableColor;
    }

    private void GameCompletedEvent()
    {
        if (m_canvasGroup is not null)
        {
            m_canvasGroup.Alpha = 0f;
        }
    }
}
