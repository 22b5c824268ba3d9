using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Physics;
using Sortie.Game.Core;
using Sortie.Game.Weapons;

namespace Sortie.Game.Tests.Weapons;

/// <summary>
/// The bomb sight at the real frame time: a bay flying level at a plane's speed releases a bomb, and the
/// marker shown in that frame must stand within a unit of where the bomb then bursts, from any height a
/// level starts at, over land and over the sea, whatever else is in the air on the way down.
/// </summary>
public class BombSightTests : WeaponsTest
{
    // the plane's bay throws its bombs a little below the nose
    private const float BayPitch = -12f;
    private const float Tolerance = 1f;
    private const float Shore = 200f;

    public BombSightTests() : base(frameTime: 1f / 60f)
    {
        var ground = new GameObject("Ground") { Layer = GameLayers.Ground };
        ground.Transform.Position = new Vector3(Shore - 500f, -1f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(1000f, 2f, 40f);
        Sea();
    }

    [Theory]
    [InlineData(3f, 0f, false)]
    [InlineData(6f, 30f, false)]
    [InlineData(20f, 18f, false)]
    [InlineData(40f, 24f, false)]
    [InlineData(70f, 30f, false)]
    [InlineData(96f, 18f, false)]
    [InlineData(3f, 24f, true)]
    [InlineData(40f, 18f, true)]
    [InlineData(96f, 30f, true)]
    public void The_marker_shows_where_a_bomb_released_now_bursts(float height, float speed, bool overSea)
    {
        var bay = Bay(new Vector3(overSea ? Shore + 50f : -200f, height, 0f));
        FlyFor(bay, speed, 0.5f);
        var marker = bay.TrajectoryPredictor!.HitMarker!;
        Assert.True(marker.GameObject.ActiveSelf, $"no marker from {height} up");

        Hud.BombButtonToggle(true);
        Fly(bay, speed);
        Hud.BombButtonToggle(false);
        var shown = marker.Position;
        var bomb = Assert.Single(Out<Bomb>());
        Assert.True(RunUntilBurst(bay, speed, bomb), "the bomb never burst");

        float miss = Vector3.Distance(shown, bomb.Transform.Position);
        Assert.True(miss <= Tolerance, $"the marker stood at {shown}, the bomb burst at {bomb.Transform.Position}, {miss:0.00} away");
    }

    [Fact]
    public void The_marker_sees_through_rounds_missiles_and_triggers_in_the_bombs_path()
    {
        var bay = Bay(new Vector3(-200f, 40f, 0f));
        Host.Step();
        var clear = bay.TrajectoryPredictor!.HitMarker!.Position;

        // a tracer and an enemy missile across the fall, and a trigger volume over where it lands
        var path = bay.TrajectoryPredictor.Line!;
        Blocker(GameLayers.EnemyProjectile, path.GetPosition(20), 0.3f);
        Blocker(GameLayers.EnemyProjectile, path.GetPosition(45), 0.8f);
        Blocker(GameLayers.Enemy, clear, 3f);
        Host.Step();

        Assert.Equal(clear, bay.TrajectoryPredictor.HitMarker.Position);
    }

    private BombLauncher Bay(Vector3 at)
    {
        var nose = new Vector3(MathF.Cos(BayPitch * Angles.Deg2Rad), MathF.Sin(BayPitch * Angles.Deg2Rad), 0f);
        var bay = Launcher<BombLauncher>(Templates.Bomb, at, nose);
        bay.Config(Hud, 60f, 50f, 4f);
        return bay;
    }

    private void FlyFor(BombLauncher bay, float speed, float seconds)
    {
        for (float t = 0f; t < seconds; t += Host.FrameTime)
        {
            Fly(bay, speed);
        }
    }

    // the bay moves along the level between frames, as the plane carries it
    private void Fly(BombLauncher bay, float speed)
    {
        bay.Transform.Position += new Vector3(speed * Host.FrameTime, 0f, 0f);
        Host.Step();
    }

    private bool RunUntilBurst(BombLauncher bay, float speed, Bomb bomb)
    {
        for (int frame = 0; frame < 600; frame++)
        {
            if (!bomb.IsInFlight)
            {
                return true;
            }
            Fly(bay, speed);
        }
        return false;
    }

    /// <summary>A trigger sphere: a shot on its projectile layer, or a volume on another.</summary>
    private static void Blocker(int layer, Vector3 at, float radius)
    {
        var blocker = new GameObject("Blocker") { Layer = layer };
        blocker.Transform.Position = at;
        var sphere = blocker.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
    }
}
