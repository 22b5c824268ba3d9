using System.Numerics;
using Sortie.Content.Audio;
using Sortie.Engine.Objects;
using Sortie.Engine.Physics;
using Sortie.Game.Core;
using Sortie.Game.Enemies;

namespace Sortie.Content.Enemies;

/// <summary>
/// The root every enemy template starts from: on the enemy layer, its enemy behaviour wired to its three
/// looks, the player's plane as what rams it, its hit and destruction sounds, the flash of its looks
/// when hit, and a kinematic body that carries its colliders; its health bar floats over it.
/// </summary>
internal static class EnemyAssembly
{
    public static T Root<T>(string name, float health, float barHeight, out EnemyLooks looks) where T : EnemyBase, new()
    {
        var root = GameObject.CreateTemplate(name);
        root.Layer = GameLayers.Enemy;
        var enemy = root.AddComponent<T>();
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        looks = new EnemyLooks(root.Transform);
        var sounds = GameContent.Sounds;
        // every hit that leaves the enemy standing goes off as a small explosion on it
        enemy.WireEnemy(health, EnemyNames.Of(name), looks.Normal, looks.Damaged, looks.Destroyed,
            LayerMask.FromLayers(GameLayers.Player), sounds[SoundNames.ExplosionSmall], sounds[SoundNames.Explosion]);
        root.AddComponent<HitFlash>().Wire(looks.Destroyed);
        HealthBarBuilder.Add(root.Transform, barHeight, HealthBarBuilder.EnemyFill);
        return enemy;
    }

    /// <summary>A solid box on the template's root, in the root's space.</summary>
    public static BoxCollider Box(GameObject root, SolidBox solid)
    {
        var box = root.AddComponent<BoxCollider>();
        box.Center = solid.Center;
        box.Size = solid.Size;
        return box;
    }
}
