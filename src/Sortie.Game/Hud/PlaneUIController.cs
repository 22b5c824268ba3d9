using Sortie.Engine.Rendering;
using Sortie.Engine.UI;
using Sortie.Game.Core;
using Sortie.Game.Flow;

namespace Sortie.Game.Hud;

/// <summary>
/// The in-flight controls and the contract between them and the plane: the joystick, a button per weapon
/// slot whose held flag its launcher polls and whose readiness fill it drives, and the fuel, armour and enemy bars.
/// </summary>
public sealed class PlaneUIController : Behaviour
{
    internal Joystick m_joystick = null!;
    /// <summary>Per weapon button, in the same order: its slot, the button and its readiness fill (none for a weapon that does not reload).</summary>
    internal List<int> m_weaponSlots = new();
    internal List<Button> m_weaponButtons = new();
    internal List<Image?> m_weaponFills = new();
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
    private WeaponButtons m_held;
    [NonSerialized] private readonly Button?[] m_buttonBySlot = new Button?[WeaponSlot.Count];
    [NonSerialized] private readonly Image?[] m_fillBySlot = new Image?[WeaponSlot.Count];

    public Joystick Joystick => m_joystick;

    /// <summary>The weapon buttons held now.</summary>
    public WeaponButtons HeldButtons => m_held;

    public bool IsHeld(WeaponSlot slot) => m_held.Contains(slot);

    public bool BombToggle => IsHeld(WeaponSlot.Bomb);

    public bool GunToggle => IsHeld(WeaponSlot.Gun);

    public bool MissileToggle => IsHeld(WeaponSlot.Missile);

    public bool FlareToggle => IsHeld(WeaponSlot.Flare);

    /// <summary>The button of a slot; null where the controls have none.</summary>
    public Button? ButtonOf(WeaponSlot slot) => m_buttonBySlot[slot.Index];

    /// <summary>The readiness fill of a slot's button; null where it has none.</summary>
    public Image? FillOf(WeaponSlot slot) => m_fillBySlot[slot.Index];

    /// <summary>The count beside the enemy bar as shown ("3 LEFT"), or null where none is shown.</summary>
    public string? EnemiesLeftText => m_enemiesLeftPlate is { ActiveSelf: true } ? m_enemiesLeftLabel?.Text : null;

    /// <summary>The colour of a weapon's readiness fill once it is ready.</summary>
    public Color AvailableColor => m_availableColor;

    /// <summary>Wires the controls to the stick and the mission, fuel and armour bars.</summary>
    public void Wire(Joystick joystick, Slider enemySlider, Slider fuelSlider, Slider armorSlider)
    {
        m_joystick = joystick;
        m_enemySlider = enemySlider;
        m_fuelSlider = fuelSlider;
        m_armorSlider = armorSlider;
    }

    /// <summary>Wires the controls to the count of enemies left and the plate behind it.</summary>
    public void WireEnemiesLeft(TextLabel enemiesLeftLabel, GameObject enemiesLeftPlate)
    {
        m_enemiesLeftLabel = enemiesLeftLabel;
        m_enemiesLeftPlate = enemiesLeftPlate;
    }

    protected override void OnCreate()
    {
        IndexWeaponButtons();
        GameplayManager.Instance?.RegisterPlaneUIController(this);
        m_canvasGroup = GetComponent<CanvasGroup>();
        GameplayEvents.OnGameCompleted += GameCompletedEvent;
        m_enemySlider.Value = 0f;
    }

    protected override void OnDestroy() => GameplayEvents.OnGameCompleted -= GameCompletedEvent;

    /// <summary>Holds or lets go of a slot's button: its launcher fires while it is held.</summary>
    public void ButtonToggle(WeaponSlot slot, bool toggle) => m_held = m_held.With(slot, toggle);

    /// <summary>Holds exactly the given buttons, letting go of every other.</summary>
    public void HoldButtons(WeaponButtons buttons) => m_held = buttons;

    public void BombButtonToggle(bool toggle) => ButtonToggle(WeaponSlot.Bomb, toggle);

    public void GunButtonToggle(bool toggle) => ButtonToggle(WeaponSlot.Gun, toggle);

    public void MissileButtonToggle(bool toggle) => ButtonToggle(WeaponSlot.Missile, toggle);

    public void FlareButtonToggle(bool toggle) => ButtonToggle(WeaponSlot.Flare, toggle);

    /// <summary>Shows how ready a slot's weapon is, green when ready; a button without a fill shows nothing.</summary>
    public void ButtonFill(WeaponSlot slot, float fillAmount)
    {
        if (m_fillBySlot[slot.Index] is { } fill)
        {
            fill.FillAmount = fillAmount;
            fill.Color = fillAmount >= 1f ? m_availableColor : m_unavailableColor;
        }
    }

    public void BombButtonFill(float fillAmount) => ButtonFill(WeaponSlot.Bomb, fillAmount);

    public void MissileButtonFill(float fillAmount) => ButtonFill(WeaponSlot.Missile, fillAmount);

    public void FlareButtonFill(float fillAmount) => ButtonFill(WeaponSlot.Flare, fillAmount);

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

    /// <summary>Takes a slot's button off the controls: the plane has no such weapon, or it is not installed.</summary>
    public void DisableButton(WeaponSlot slot) => m_buttonBySlot[slot.Index]?.GameObject.SetActive(false);

    public void DisableBombButton() => DisableButton(WeaponSlot.Bomb);

    public void DisableGunButton() => DisableButton(WeaponSlot.Gun);

    public void DisableMissileButton() => DisableButton(WeaponSlot.Missile);

    public void DisableFlareButton() => DisableButton(WeaponSlot.Flare);

    /// <summary>
    /// Puts a weapon's button (and its fill, if it reloads) on the controls in its slot: pressing it holds the
    /// slot's button, letting go releases it.
    /// </summary>
    public void AddWeaponButton(WeaponSlot slot, Button button, Image? fill)
    {
        var press = button.GameObject.AddComponent<WeaponButtonPress>();
        press.Wire(this, slot);
        button.OnPress.AddPersistentListener(press.Hold, true);
        button.OnRelease.AddPersistentListener(press.Hold, false);
        m_weaponSlots.Add(slot.Index);
        m_weaponButtons.Add(button);
        m_weaponFills.Add(fill);
        Index(m_weaponButtons.Count - 1);
    }

    private void IndexWeaponButtons()
    {
        if (m_weaponButtons.Count != m_weaponSlots.Count || m_weaponFills.Count != m_weaponSlots.Count)
        {
            throw new InvalidOperationException($"the controls on '{GameObject.Name}' need a slot, a button and a fill (or none) per weapon");
        }
        for (int i = 0; i < m_weaponSlots.Count; i++)
        {
            Index(i);
        }
    }

    private void Index(int i)
    {
        var slot = new WeaponSlot(m_weaponSlots[i]);
        if (m_buttonBySlot[slot.Index] is { } taken && taken != m_weaponButtons[i])
        {
            throw new InvalidOperationException($"the controls on '{GameObject.Name}' have two buttons in {slot}");
        }
        m_buttonBySlot[slot.Index] = m_weaponButtons[i];
        m_fillBySlot[slot.Index] = m_weaponFills[i];
    }

    private void GameCompletedEvent()
    {
        if (m_canvasGroup is not null)
        {
            m_canvasGroup.Alpha = 0f;
        }
    }
}
