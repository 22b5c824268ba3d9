using System.Numerics;
using Sortie.Content.Enemies;
using Sortie.Engine.Audio;
using Sortie.Engine.Objects;
using Sortie.Game.Enemies;
using Sortie.Game.Flow;

namespace Sortie.Game.Tests.Enemies;

/// <summary>
/// A running sortie of level 1 with the plane holding wherever a test puts it, and the shipped templates
/// spawned high over it where nothing else reaches them; destroyed-enemy events are counted.
/// </summary>
public abstract class EnemyTest : SortieTest
{
    protected static readonly Vector3 Aloft = new(0f, 300f, 0f);

    /// <param name="beforeStart">What the hangar does before the sortie starts, such as fitting a weapon.</param>
    protected EnemyTest(Action? beforeStart = null)
    {
        BootToHangar();
        beforeStart?.Invoke();
        StartLevel();
        Plane.PlaneMovementController!.Enabled = false;
        GameplayEvents.OnEnemyDestroyed += _ => DestroyedEvents++;
    }

    protected int DestroyedEvents { get; private set; }

    protected IReadOnlyList<PlayedSound> Played => SilentAudioBackend.Of(Host.Loop).Played;

    /// <summary>An enemy from its template, set up by <paramref name="setUp"/> before it starts, then started.</summary>
    protected T SpawnEnemy<T>(string template, Vector3 at, Action<T>? setUp = null) where T : EnemyBase
    {
        var enemy = EngineObject.Instantiate(EnemyTemplates.Get(template), at, Quaternion.Identity).GetComponent<T>()!;
        setUp?.Invoke(enemy);
        Host.Step();
        return enemy;
    }

    protected Destructible SpawnStructure(string template, Vector3 at)
    {
        var structure = EngineObject.Instantiate(DestructibleTemplates.Get(template), at, Quaternion.Identity).GetComponent<Destructible>()!;
        Host.Step();
        return structure;
    }

    protected int PlaysOf(string clip)
    {
        int count = 0;
        foreach (var sound in Played)
        {
            if (sound.ClipName == clip)
            {
                count++;
            }
        }
        return count;
    }

    protected static Sortie.Game.Plane.PlaneController Plane => Gameplay.LevelController!.PlaneController!;

    /// <summary>Puts the plane at <paramref name="at"/>, flying along <paramref name="heading"/> degrees (0 towards +X, 180 towards -X).</summary>
    protected static void PlacePlane(Vector3 at, float heading = 0f)
        => Plane.Transform.SetPositionAndRotation(at, Engine.Maths.Rotations.AngleAxis(heading, Vector3.UnitZ));

    protected static GameObject Look(EnemyBase enemy, string name) => enemy.Transform.Find(name)!.GameObject;

    protected static Healthbar Bar(Component owner) => owner.GetComponentInChildren<Healthbar>(true)!;
}
