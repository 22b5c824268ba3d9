using System.Numerics;
using Sortie.Content;
using Sortie.Content.Levels;
using Sortie.Engine.Objects;
using Sortie.Engine.Physics;
using Sortie.Engine.Rendering;
using Sortie.Game.Core;
using Sortie.Game.Plane;
using Sortie.Game.Weapons;

namespace Sortie.Game.Tests.Content.Levels;

/// <summary>
/// In every level, at every height the plane flies, the follow camera shows the ground the weapons reach:
/// below the plane and ahead of it as far as a bomb dropped there falls and the guns reach in a 45-degree dive,
/// and the plane itself below the HUD's bars.
/// </summary>
public class GroundInViewTests : LevelTest
{
    // the free plane's speed: the slowest, which sees the least ahead
    private const float Speed = 18f;
    private const float SettleSeconds = 2.5f;
    private const float GroundStep = 5f;
    private const float Inset = 0.02f;

    public static TheoryData<string> Levels() => ShippedFiles();

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_ground_in_the_weapons_reach_stays_in_view_from_10_to_120_high(string file)
    {
        var level = LoadShipped(file);
        BuildScene(level, out var follow);
        var lost = new List<string>();
        Fly(level, follow, +1f, level.MinX + 60f, lost);
        Fly(level, follow, -1f, level.MaxX - 60f, lost);
        Assert.True(lost.Count == 0, string.Join("\n", lost.Take(12)));
    }

    [Theory]
    [InlineData(1024f, 768f)]
    [InlineData(960f, 960f)]
    public void A_squarer_window_shows_it_too(float width, float height)
    {
        Host.SetScreenSize(width, height);
        var level = LoadShipped("level_01.json");
        BuildScene(level, out var follow);
        var lost = new List<string>();
        Fly(level, follow, +1f, level.MinX + 60f, lost);
        Assert.True(lost.Count == 0, string.Join("\n", lost.Take(12)));
    }

    [Fact]
    public void Low_over_the_ground_the_camera_stands_where_it_always_stood()
    {
        var level = LoadShipped("level_01.json");
        BuildScene(level, out var follow);
        float depth = follow.Transform.Position.Z;
        var plane = new GameObject("Plane").Transform;
        float x = level.MinX + 60f;
        plane.Position = new Vector3(x, Ground(x) + 12f, 0f);
        follow.SetupFollowTarget(plane);
        Cruise(plane, +1f, 4f);
        Assert.Equal(depth, follow.Transform.Position.Z, 3);
        Assert.Equal(plane.Position.Y + follow.m_yOffsetAmount, follow.Transform.Position.Y, 1);
    }

    [Fact]
    public void Turning_back_high_up_does_not_throw_the_camera_back_while_it_swings_round()
    {
        var level = LoadShipped("level_04.json");
        BuildScene(level, out var follow);
        var plane = new GameObject("Plane").Transform;
        float x = -300f;
        plane.Position = new Vector3(x, Ground(x) + 100f, 0f);
        follow.SetupFollowTarget(plane);
        Cruise(plane, +1f, 6f);
        float flyingOn = -follow.Transform.Position.Z;

        float farthest = 0f;
        for (float t = 0f; t < 6f; t += 1f / 60f)
        {
            plane.Position -= new Vector3(Speed / 60f, 0f, 0f);
            Host.Step();
            farthest = MathF.Max(farthest, -follow.Transform.Position.Z);
        }
        Assert.InRange(farthest, flyingOn * 0.8f, flyingOn * 1.15f);
    }

    private void Cruise(Transform plane, float dir, float seconds)
    {
        for (float t = 0f; t < seconds; t += 1f / 60f)
        {
            plane.Position += new Vector3(dir * Speed / 60f, 0f, 0f);
            Host.Step();
        }
    }

    /// <summary>Flies a stand-in for the plane level at each height in turn, and notes every point of ground in reach the camera loses.</summary>
    private void Fly(LevelData level, CameraFollow follow, float dir, float startX, List<string> lost)
    {
        var plane = new GameObject("Plane").Transform;
        plane.Position = new Vector3(startX, Ground(startX) + 10f, 0f);
        follow.SetupFollowTarget(plane);
        var camera = follow.GetComponent<Camera>()!;
        for (int height = 10; height <= 120; height += 10)
        {
            float x = plane.Position.X;
            plane.Position = new Vector3(x, MathF.Max(Ground(x), 0f) + height, 0f);
            Cruise(plane, dir, SettleSeconds);
            Check(level, camera, plane.Position, dir, height, lost);
        }
        EngineObject.Destroy(plane.GameObject);
        Host.Step();
    }

    private void Check(LevelData level, Camera camera, Vector3 plane, float dir, int height, List<string> lost)
    {
        string where = $"{level.Name}, flying {(dir > 0 ? "right" : "left")} {height} high at x {plane.X:0}";
        // the HUD's bars take the top fifth of the screen
        if (!InView(camera, plane) || camera.WorldToScreenPoint(plane).Y > Host.Loop.ScreenSize.Y * 0.8f)
        {
            lost.Add($"{where}: the plane itself at {plane}, on screen at {camera.WorldToScreenPoint(plane)}");
        }
        float above = plane.Y - Ground(plane.X);
        float reach = MathF.Max(above, BombFall(above));
        for (float ahead = 0f; ahead <= reach; ahead += GroundStep)
        {
            float x = plane.X + dir * ahead;
            var ground = new Vector3(x, Ground(x), 0f);
            if (!InView(camera, ground))
            {
                lost.Add($"{where}: the ground {ahead:0} ahead at {ground}, on screen at {camera.WorldToScreenPoint(ground)}");
            }
        }
    }

    private bool InView(Camera camera, Vector3 point)
    {
        var screen = camera.WorldToScreenPoint(point);
        var size = Host.Loop.ScreenSize;
        return screen.Z > 0f
               && screen.X >= size.X * Inset && screen.X <= size.X * (1f - Inset)
               && screen.Y >= size.Y * Inset && screen.Y <= size.Y * (1f - Inset);
    }

    /// <summary>The ground or the sea's surface at <paramref name="x"/>.</summary>
    private static float Ground(float x)
        => Physics.Raycast(new Vector3(x, 900f, 0f), -Vector3.UnitY, out var hit, 2000f,
            LayerMask.FromLayers(GameLayers.Ground, GameLayers.Water), true)
            ? hit.Point.Y
            : 0f;

    /// <summary>How far ahead of the plane a bomb dropped in level flight lands, falling from <paramref name="height"/> as the physics moves it.</summary>
    private static float BombFall(float height)
    {
        var plane = GameContent.Data.Planes[0].planeControllerPrefab!;
        var bay = plane.GetComponentInChildren<BombLauncher>(true)!;
        var body = bay.m_projectile!.GetComponent<Rigidbody>()!;
        var velocity = bay.m_spawnPoint!.Forward * (bay.m_bombForce / body.Mass);
        var fallen = Vector2.Zero;
        float step = Engine.Loop.Time.FixedDeltaTime;
        while (fallen.Y > -height)
        {
            velocity = (velocity + Physics.Gravity * step) * Math.Clamp(1f - body.LinearDamping * step, 0f, 1f);
            fallen += new Vector2(velocity.X, velocity.Y) * step;
        }
        return fallen.X;
    }
}
