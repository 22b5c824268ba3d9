using System.Numerics;
using Sortie.Content;
using Sortie.Content.UI;
using Sortie.Content.Weapons;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Particles;
using Sortie.Engine.Physics;
using Sortie.Engine.Rendering;
using Sortie.Engine.Scenes;
using Sortie.Engine.UI;
using Sortie.Game.Core;
using Sortie.Game.Effects;
using Sortie.Game.Data;
using Sortie.Game.Flow;
using Sortie.Game.Hud;
using Sortie.Game.Weapons;

namespace Sortie.Game.Tests.Weapons;

/// <summary>
/// A running sortie with nothing in it but the managers weapons use, the controls, and what a test puts
/// there: launchers firing the player's real projectile templates at small targets. One physics step a frame
/// unless a test asks for the game's own frame time.
/// </summary>
public abstract class WeaponsTest : GameTest
{
    protected const float Step = 0.02f;

    protected WeaponsTest(bool withEffects = true, float frameTime = Step) : base(frameTime: frameTime)
    {
        new GameObject("Runner").AddComponent<CoroutineRunner>();
        if (withEffects)
        {
            new GameObject("Effects").AddComponent<VFXManager>();
        }
        Gameplay = new GameObject("Gameplay").AddComponent<GameplayManager>();
        Hud = Controls();
        Camera = new GameObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag }.AddComponent<Camera>();
        Camera.Transform.Position = new Vector3(0f, 0f, -40f);
        Host.Step();
        Gameplay.StartGame();
        WeaponLayers.Apply();
    }

    protected GameplayManager Gameplay { get; }

    protected PlaneUIController Hud { get; }

    protected Camera Camera { get; }

    protected static WeaponTemplates Templates => GameContent.Weapons;

    /// <summary>The game's own in-flight controls, on a canvas of their own.</summary>
    private static PlaneUIController Controls()
    {
        // the controls take the player's key bindings and layout from the settings
        SecurePrefs.Configure(GameContent.Data.Build.Encryption);
        var template = HudTemplate.Build(UIFactory.CreateTemplateRoot("Game Screen").Transform);
        return EngineObject.Instantiate(template, UIFactory.CreateCanvas("Hud").Transform);
    }

    /// <summary>A launcher of kind <typeparamref name="T"/> firing <paramref name="projectile"/> from a spawn point at <paramref name="at"/> facing <paramref name="facing"/>.</summary>
    protected static T Launcher<T>(ProjectileBase projectile, Vector3 at, Vector3 facing) where T : ProjectileLauncherBase, new()
    {
        var holder = GameObject.CreateTemplate(typeof(T).Name);
        var spawn = new GameObject("Spawn", holder.Transform).Transform;
        spawn.LocalRotation = Rotations.LookRotation(facing);
        var launcher = holder.AddComponent<T>();
        launcher.m_spawnPoint = spawn;
        launcher.m_projectile = projectile;
        switch (launcher)
        {
            case GunLauncher gun:
                gun.m_trajectoryLine = holder.AddComponent<LineRenderer>();
                break;
            case BombLauncher:
                holder.AddComponent<LineRenderer>();
                var predictor = holder.AddComponent<TrajectoryPredictor>();
                predictor.m_enableHitMarker = true;
                predictor.m_hitMarkerPrefab = Templates.BombMarker;
                break;
            case MissileLauncher missile:
                missile.m_hitMarkerPrefab = Templates.TargetMarker;
                missile.m_targetLayer = LayerMask.FromLayers(GameLayers.Enemy);
                break;
        }
        var clone = EngineObject.Instantiate(launcher, at, Quaternion.Identity);
        return clone;
    }

    /// <summary>A box on the enemy layer whose object takes the damage.</summary>
    protected static TestTarget Target(Vector3 position, float size = 2f, float health = 100f)
    {
        var target = new GameObject("Target") { Layer = GameLayers.Enemy };
        target.Transform.Position = position;
        target.AddComponent<BoxCollider>().Size = new Vector3(size);
        var receiver = target.AddComponent<TestTarget>();
        receiver.Health = health;
        return receiver;
    }

    /// <summary>The sea: a trigger volume on the water layer whose object sits at the surface.</summary>
    protected static void Sea(float surface = 0f)
    {
        var sea = new GameObject("Sea") { Layer = GameLayers.Water };
        sea.Transform.Position = new Vector3(0f, surface, 0f);
        var box = sea.AddComponent<BoxCollider>();
        box.Size = new Vector3(2000f, 40f, 40f);
        box.Center = new Vector3(0f, -20f, 0f);
        box.IsTrigger = true;
    }

    /// <summary>The projectiles of kind <typeparamref name="T"/> out of their pools (flying, spent or about to go back), in scene order.</summary>
    protected static List<T> Out<T>() where T : ProjectileBase
    {
        var fired = new List<T>();
        foreach (var root in SceneManager.ActiveScene.RootObjects)
        {
            if (root.ActiveSelf && root.GetComponent<T>() is { } projectile)
            {
                fired.Add(projectile);
            }
        }
        return fired;
    }

    protected int ActiveEffects(GameObject effectTemplate)
    {
        int count = 0;
        var effects = VFXManager.Instance!.Transform;
        for (int i = 0; i < effects.ChildCount; i++)
        {
            var child = effects.GetChild(i).GameObject;
            if (child.ActiveSelf && child.Name.StartsWith(effectTemplate.Name, StringComparison.Ordinal)
                && child.GetComponent<ParticleSystem>()!.IsPlaying)
            {
                count++;
            }
        }
        return count;
    }
}
