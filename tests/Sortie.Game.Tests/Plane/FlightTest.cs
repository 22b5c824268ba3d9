using System.Numerics;
using Sortie.Engine.Animation;
using Sortie.Game.Data;
using Sortie.Game.Plane;

namespace Sortie.Game.Tests.Plane;

/// <summary>
/// A sortie of level 1 with the spawned plane reconfigured as a test plane of round numbers: stall
/// height 100, speed 10, turn rate 90 degrees a second, a tank of 100 and 100 health.
/// </summary>
public abstract class FlightTest : SortieTest
{
    protected const float StallHeight = 100f;
    protected const float Speed = 10f;

    protected FlightTest()
    {
        BootToHangar();
        StartLevel();
        Plane = Gameplay.LevelController!.PlaneController!;
        Config = TestPlane(
            Constant(PlaneComponentEnum.Fuel, PlaneComponentStatEnum.FuelTankCapacity, 100f),
            Constant(PlaneComponentEnum.Armor, PlaneComponentStatEnum.Health, 100f));
        Plane.InitializePlane(Config);
    }

    /// <summary>The test plane's flight values with the given components.</summary>
    protected static PlaneConfigSO TestPlane(params PlaneComponentData[] components)
    {
        var flying = global::Sortie.Content.GameContent.Data.Planes[0];
        return new PlaneConfigSO
        {
            Name = "Test plane",
            planeID = flying.planeID,
            planeControllerPrefab = flying.planeControllerPrefab,
            stallHeight = StallHeight,
            moveSpeed = Speed,
            rotationSpeed = 90f,
            flipSmoothTime = 0.3f,
            planeComponentDatas = components,
        };
    }

    protected PlaneController Plane { get; }

    protected PlaneConfigSO Config { get; }

    protected PlaneMovementController Movement => Plane.PlaneMovementController!;

    protected PlaneHealthController Health => Plane.PlaneHealthController!;

    protected PlaneFuelController Fuel => Plane.PlaneFuelController!;

    protected Vector3 Position
    {
        get => Plane.Transform.Position;
        set => Plane.Transform.Position = value;
    }

    /// <summary>How far the plane moves in the next frame.</summary>
    protected Vector3 NextFrameMotion()
    {
        var before = Position;
        Host.Step();
        return Position - before;
    }

    /// <summary>A tall rock on the ground layer, solid at once, for the plane to fly into.</summary>
    protected static void Rock(Vector3 at)
    {
        var rock = new Sortie.Engine.Objects.GameObject("Rock") { Layer = Sortie.Game.Core.GameLayers.Ground };
        rock.Transform.Position = at;
        rock.AddComponent<Sortie.Engine.Physics.BoxCollider>().Size = new Vector3(4f, 40f, 10f);
        Sortie.Engine.Physics.Physics.SyncTransforms();
    }

    protected static PlaneComponentData Constant(PlaneComponentEnum component, PlaneComponentStatEnum stat, float value) => new()
    {
        planeComponent = component,
        maxLevel = 0,
        startLevel = 0,
        stats = new[] { new PlaneComponentStat { statType = stat, startValue = value, maxValue = value, valueCurve = new AnimationCurve() } },
    };
}
