using System.Numerics;
using Sortie.Content.Audio;
using Sortie.Content.Effects;
using Sortie.Content.Models.Planes;
using Sortie.Content.Weapons;
using Sortie.Engine.Audio;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Particles;
using Sortie.Engine.Physics;
using Sortie.Game.Core;
using Sortie.Game.Data;
using Sortie.Game.Plane;

namespace Sortie.Content.Planes;

/// <summary>
/// Builds the flying template of each plane: its behaviours on the root with a trigger body, a roll
/// pivot holding the model, the model's parts made ready to break apart with their smoke, the engine
/// flames at the nozzles, the weapons and the engine's sound controller.
/// </summary>
public static class PlaneTemplates
{
    // the parts' holder faces along the nose, so "forward" throws the pieces the way the plane flew
    private static readonly Quaternion NoseForward = Rotations.AngleAxis(90f, Vector3.UnitY);

    public static GameObject Build(PlaneIDEnum id, SoundLibrary sounds, WeaponTemplates weapons)
    {
        var root = GameObject.CreateTemplate($"Plane {id}");
        root.Layer = GameLayers.Player;
        var controller = root.AddComponent<PlaneController>();
        var movement = root.AddComponent<PlaneMovementController>();
        root.AddComponent<PlaneFuelController>();
        var health = root.AddComponent<PlaneHealthController>();

        var rollPivot = new GameObject("RollPivot", root.Transform);
        var visual = new GameObject("Visual", rollPivot.Transform);
        var model = PlaneModels.Build(id, visual.Transform);
        PrepareParts(model);

        controller.Wire(model.Gear, model.GearCover, model.GroundPivot);
        var thrusters = new List<ParticleSystem>();
        foreach (var mount in model.ExhaustMounts)
        {
            var flame = EngineObject.Instantiate(EffectTemplates.Exhaust, mount);
            thrusters.Add(flame.GetComponent<ParticleSystem>()!);
        }
        movement.Wire(rollPivot.Transform, thrusters);

        // flying into an enemy or a structure is a crash like flying into the ground
        health.Wire(visual, crashLayer: LayerMask.FromLayers(GameLayers.Ground, GameLayers.Enemy), sinkLayer: LayerMask.FromLayers(GameLayers.Water),
            destroyedVFX: EffectTemplates.Explosion.GetComponent<ParticleSystem>()!, sinkVFX: EffectTemplates.Splash.GetComponent<ParticleSystem>()!,
            destroyedSFX: sounds[SoundNames.Explosion], hitSFX: sounds[SoundNames.Hit], sinkSFX: sounds[SoundNames.Splash]);

        root.AddComponent<TerrainWarning>().Wire(LayerMask.FromLayers(GameLayers.Ground, GameLayers.Water), sounds[SoundNames.PullUp]);

        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var hull = root.AddComponent<BoxCollider>();
        hull.IsTrigger = true;
        hull.Center = model.Center;
        hull.Size = new Vector3(model.Length * 0.9f, model.Height * 0.7f, 2f);

        PlaneWeapons.Fit(root, visual.Transform, model, weapons);

        var engineSound = new GameObject("EngineSound", root.Transform);
        var source = engineSound.AddComponent<AudioSource>();
        source.Loop = true;
        var sound = engineSound.AddComponent<PlaneSoundController>();
        sound.Wire(source, sounds[SoundNames.EngineLoop], sounds[SoundNames.Falling]);
        return root;
    }

    /// <summary>Turns the holder to face the nose (keeping every part where it is), gives the parts bodies, colliders and smoke.</summary>
    private static void PrepareParts(PlaneModel model)
    {
        var holder = model.Visual.Transform;
        var undo = Quaternion.Inverse(NoseForward);
        holder.LocalRotation = NoseForward * holder.LocalRotation;
        foreach (var part in model.Parts)
        {
            var t = part.Object.Transform;
            t.LocalPosition = Vector3.Transform(t.LocalPosition, undo);
            t.LocalRotation = undo * t.LocalRotation;
            part.Object.Layer = GameLayers.Debris;
            part.Object.AddComponent<MeshCollider>().SetPoints(part.Points);
            if (part.Smoke is not null)
            {
                var smoke = EngineObject.Instantiate(EffectTemplates.SmokeTrail, t);
                smoke.Transform.LocalPosition = part.Smoke.LocalPosition;
            }
        }
        model.Visual.AddComponent<PlaneDestruction>().CachePartsInEditor();
    }
}
