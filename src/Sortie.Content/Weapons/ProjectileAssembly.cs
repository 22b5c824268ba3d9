using Sortie.Content.Effects;
using Sortie.Engine.Audio;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Particles;
using Sortie.Engine.Physics;
using Sortie.Engine.Rendering;
using Sortie.Game.Core;
using Sortie.Game.Weapons;

namespace Sortie.Content.Weapons;

/// <summary>
/// The parts every projectile template shares: the root on its layer with the projectile behaviour and
/// its body, a holder for everything visible, and one look per damage level under that holder.
/// </summary>
internal static class ProjectileAssembly
{
    public static T Root<T>(string name, int layer, float mass, float damping, bool gravity) where T : ProjectileBase, new()
    {
        var root = GameObject.CreateTemplate(name);
        root.Layer = layer;
        var projectile = root.AddComponent<T>();
        var body = root.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.LinearDamping = damping;
        body.UseGravity = gravity;
        projectile.WireBody(body, new GameObject("Visuals", root.Transform));
        return projectile;
    }

    /// <summary>What the player's damaging shots strike: enemies and the ground, and the sea they splash into.</summary>
    public static void StrikesEnemiesAndGround(ProjectileBase projectile)
    {
        projectile.WireLayers(LayerMask.FromLayers(GameLayers.Enemy, GameLayers.Ground), LayerMask.FromLayers(GameLayers.Water));
    }

    /// <summary>What the enemy's shots strike: the player's plane, the ground, with <paramref name="flares"/> the flares that decoy them, and the sea.</summary>
    public static void StrikesThePlane(ProjectileBase projectile, bool flares)
    {
        var hit = flares
            ? LayerMask.FromLayers(GameLayers.Player, GameLayers.Ground, GameLayers.Flare)
            : LayerMask.FromLayers(GameLayers.Player, GameLayers.Ground);
        projectile.WireLayers(hit, LayerMask.FromLayers(GameLayers.Water));
    }

    /// <summary>A trigger capsule along the projectile's +Z, the shape of a bomb or a missile.</summary>
    public static void TriggerCapsule(ProjectileBase projectile, float radius, float height)
    {
        var capsule = projectile.GameObject.AddComponent<CapsuleCollider>();
        capsule.Direction = CapsuleDirection.Z;
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.IsTrigger = true;
    }

    public static void TriggerSphere(ProjectileBase projectile, float radius)
    {
        var sphere = projectile.GameObject.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
    }

    /// <summary>A new look shown from <paramref name="minDamage"/> on; add levels from the weakest up.</summary>
    public static GameObject Level(ProjectileBase projectile, float minDamage)
    {
        var look = new GameObject($"Level {projectile.VisualLevelCount}", projectile.Visuals.Transform);
        look.SetActive(projectile.VisualLevelCount == 0);
        projectile.AddVisualLevel(minDamage, look);
        return look;
    }

    public static void AddMesh(GameObject look, Mesh mesh) => look.AddComponent<MeshRenderer>().Mesh = mesh;

    public static void Sounds(ProjectileBase projectile, AudioClip? shoot, AudioClip? hit, AudioClip? water)
        => projectile.WireSounds(shoot, hit, water);

    public static void Effects(ProjectileBase projectile, GameObject? shoot, GameObject? hit, GameObject? water)
        => projectile.WireEffects(shoot?.GetComponent<ParticleSystem>(), hit?.GetComponent<ParticleSystem>(), water?.GetComponent<ParticleSystem>());

    /// <summary>The motor's smoke trail, streaming backwards from <paramref name="behind"/> units behind the projectile's middle.</summary>
    public static void Trail(ProjectileBase projectile, float behind)
    {
        var trail = Attach(projectile.Visuals.Transform, EffectTemplates.MissileTrail, new System.Numerics.Vector3(0f, 0f, -behind));
        trail.Transform.LocalRotation = Rotations.LookRotation(-System.Numerics.Vector3.UnitZ);
    }

    /// <summary>A bigger strike effect for shots of at least <paramref name="minDamage"/>; add levels from the weakest up.</summary>
    public static void HitEffectLevel(ProjectileBase projectile, float minDamage, GameObject effect)
        => projectile.AddHitEffectLevel(minDamage, effect.GetComponent<ParticleSystem>());

    /// <summary>A looping effect that rides along with the projectile, starting afresh at every launch.</summary>
    public static ParticleSystem Attach(Transform parent, GameObject effectTemplate, System.Numerics.Vector3 localPosition)
    {
        var effect = EngineObject.Instantiate(effectTemplate, parent);
        effect.Transform.LocalPosition = localPosition;
        effect.AddComponent<RestartOnEnable>();
        return effect.GetComponent<ParticleSystem>()!;
    }
}
