using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Game.Enemies;
using Sortie.Game.Weapons;

namespace Sortie.Game.Tests.Enemies;

/// <summary>
/// The shipped guns and missile sites firing a minute long at a plane that holds where they can hit it
/// (their shots harmless, so that it lives), at the display's rate: each fires at the rate it was given.
/// </summary>
public class EnemyFireRateTests : EnemyTest
{
    private const int MinuteOfFrames = 3600;

    /// <summary>Steps a minute of frames and returns the frames (from 0) on which the launcher fired.</summary>
    private List<int> FiringFrames(ProjectileLauncherBase launcher)
    {
        var frames = new List<int>();
        for (int frame = 0; frame < MinuteOfFrames; frame++)
        {
            int before = launcher.ShotsFired;
            Host.Step();
            if (launcher.ShotsFired > before)
            {
                frames.Add(frame);
            }
        }
        return frames;
    }

    private static void AssertRate(List<int> frames, float rate)
    {
        Assert.InRange(frames.Count, rate * 0.99f, rate * 1.01f);
        // the mean gap too, which the count over a minute forgives by one shot
        float gap = (frames[^1] - frames[0]) / (float)(frames.Count - 1);
        Assert.InRange(gap, MinuteOfFrames / rate * 0.99f, MinuteOfFrames / rate * 1.01f);
    }

    [Theory]
    // the gun pit's and the battery's own rates are whole numbers of frames, the others are not
    [InlineData("GunTurret", 60f)]
    [InlineData("GunTurret", 160f)]
    [InlineData("SAMSite", 10f)]
    [InlineData("SAMSite", 45f)]
    public void A_turret_aligned_on_the_plane_fires_within_a_hundredth_of_its_rate(string template, float rate)
    {
        var site = SpawnEnemy<EnemyBase>(template, Aloft, enemy =>
        {
            var turret = enemy.Transform.Find("Normal/Turret")!.GetComponent<TurretBase>()!;
            (turret.m_inputFireRate, turret.m_inputDamageAmount, turret.m_enemyOffset) = (rate, 0f, 0f);
        });
        var turret = site.Transform.Find("Normal/Turret")!.GetComponent<TurretBase>()!;
        PlacePlane(turret.m_aimReference!.Position + new Vector3(-30f, 8f, 0f));

        AssertRate(FiringFrames(turret), rate);
    }

    [Theory]
    // a lock lasts a frame and comes every other frame, so its rates are an even number of frames
    [InlineData(120f)]
    [InlineData(60f)]
    public void A_mobile_launcher_locked_on_the_plane_fires_within_a_hundredth_of_its_rate(float rate)
    {
        var launcher = SpawnEnemy<EnemyBase>("SAMLauncher", Aloft).Transform.Find("Normal/Launcher")!.GetComponent<SAMLauncher>()!;
        launcher.m_targetPositionPredictionOffset = 0f;
        launcher.Config(rate, 0f, 40f);
        var up = new Vector3(-MathF.Cos(45f * Angles.Deg2Rad), MathF.Sin(45f * Angles.Deg2Rad), 0f);
        PlacePlane(launcher.rotatingBase!.Position + up * 12f);

        AssertRate(FiringFrames(launcher), rate);
    }
}
