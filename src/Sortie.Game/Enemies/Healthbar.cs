using Sortie.Engine.Input;
using Sortie.Engine.Loop;
using Sortie.Engine.Maths;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;
using Sortie.Game.Weapons;

namespace Sortie.Game.Enemies;

/// <summary>A bar floating over an enemy: its fill follows the watched health at a fixed rate, so a hit slides down.</summary>
public sealed class Healthbar : Behaviour
{
    internal Canvas canvas = null!;
    internal Image fillImage = null!;
    internal bool alignWithCamera;
    /// <summary>
    /// In health points per second, not a share of the bar, so the same loss takes equally long
    /// whatever the maximum.
    /// </summary>
    internal float changeSpeed = 100f;
    private float currentValue;
    private IHealth? m_health;

    /// <summary>The health the bar shows now, on its way to the real one.</summary>
    public float CurrentValue => currentValue;

    /// <summary>Wires the bar to its canvas and its fill, and sets whether it turns to face the camera.</summary>
    public void Wire(Canvas canvas, Image fillImage, bool alignWithCamera)
    {
        this.canvas = canvas;
        this.fillImage = fillImage;
        this.alignWithCamera = alignWithCamera;
    }

    public void Config(IHealth health)
    {
        m_health = health;
        // Starts at the present health, so the bar does not slide up from zero.
        currentValue = health.Health;
    }

    protected override void OnStart() => ToggleHealthBar(true);

    public void ToggleHealthBar(bool toggle) => canvas.GameObject.SetActive(toggle);

    protected override void OnFrame()
    {
        if (Screen.IsHeadless)
        {
            return;
        }
        if (alignWithCamera)
        {
            AlignWithCamera();
        }
        UpdateFillbar();
    }

    private void AlignWithCamera()
    {
        var camera = Camera.Main;
        if (camera is not null)
        {
            Transform.Rotation = Rotations.LookRotation(camera.Transform.Forward);
        }
    }

    private void UpdateFillbar()
    {
        if (m_health is null)
        {
            return;
        }
        float target = m_health.Health;
        float step = changeSpeed * Time.DeltaTime;
        currentValue = MathF.Abs(target - currentValue) <= step ? target : currentValue + MathF.Sign(target - currentValue) * step;
        float max = m_health.MaxHealth;
        fillImage.FillAmount = max == 0f ? 0f : Math.Clamp(currentValue / max, 0f, 1f);
    }
}
