using System.Numerics;
using Sortie.Engine.Loop;
using Sortie.Engine.Maths;
using Sortie.Game.Core;
using Sortie.Game.Data;
using Sortie.Game.Flow;
using Sortie.Game.Hud;

namespace Sortie.Game.Weapons;

/// <summary>The flare dispenser: each press of the flare button, once reloaded, throws a quick burst of flares in a random fan.</summary>
public sealed class FlareLauncher : PlayerLauncher
{
    public const float FLARE_ANGLE_HALF = 30f;
    public const float FLARE_FORCE = 5f;
    public const float DELAY_BETWEEN_FLARES = 0.03f;

    private int m_amount;
    private int m_flaresLeft;
    private GameTimeWait m_nextFlare;

    public FlareLauncher()
        : base(WeaponSlot.Flare, PlaneComponentEnum.Flare)
    {
    }

    public int Amount => m_amount;

    public override int ShotsPerPress => m_amount;

    /// <summary>Wires the dispenser to its flares and the point they leave from.</summary>
    public void Wire(ProjectileBase projectile, Transform spawnPoint) => WireLauncher(projectile, spawnPoint);

    // a dispenser put out of action throws nothing more when it is back
    protected override void OnDisable() => m_flaresLeft = 0;

    public override void Configure(PlaneUIController? planeUIController, PlaneComponentData data, int level)
        => Config(planeUIController, data.GetStatValue(PlaneComponentStatEnum.FireRate, level),
            (int)data.GetStatValue(PlaneComponentStatEnum.Amount, level));

    public void Config(PlaneUIController? planeUIController, float fireRate, int amount)
    {
        ProjectileAs<Flare>();
        m_amount = amount;
        m_planeUIController = planeUIController;
        SetFireRate(fireRate);
        CreatePool(m_amount);
        m_launcherConfigured = true;
    }

    // the burst: a flare at once, then one every DELAY_BETWEEN_FLARES, held while the game is paused
    protected override void LaunchProjectile()
    {
        m_flaresLeft += m_amount;
        ReleaseFlare();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (m_flaresLeft == 0)
        {
            return;
        }
        if (GameplayManager.Instance is { IsGamePaused: true })
        {
            m_nextFlare.Postpone(Time.DeltaTime);
        }
        else if (m_nextFlare.Elapsed())
        {
            ReleaseFlare();
        }
    }

    private void ReleaseFlare()
    {
        if (m_flaresLeft == 0)
        {
            return;
        }
        m_flaresLeft--;
        var flare = TakeProjectile<Flare>(m_spawnPoint!, out var returnToPool);
        float a = GameRandom.Current.Range(-FLARE_ANGLE_HALF, FLARE_ANGLE_HALF) * Angles.Deg2Rad;
        var f = m_spawnPoint!.Forward;
        var v = new Vector3(f.X * MathF.Cos(a) - f.Y * MathF.Sin(a), f.X * MathF.Sin(a) + f.Y * MathF.Cos(a), 0f);
        flare.Transform.Rotation = Euler.ToQuaternion(0f, 0f, MathF.Atan2(v.Y, v.X) * Angles.Rad2Deg);
        flare.Config(new Vector3(v.X * FLARE_FORCE, v.Y * FLARE_FORCE, 0f), returnToPool, null);
        m_nextFlare.Start(DELAY_BETWEEN_FLARES);
    }
}
