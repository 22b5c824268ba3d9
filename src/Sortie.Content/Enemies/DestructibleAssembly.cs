using Sortie.Content.Effects;
using Sortie.Engine.Objects;
using Sortie.Engine.Particles;
using Sortie.Engine.Rendering;
using Sortie.Game.Core;
using Sortie.Game.Enemies;

namespace Sortie.Content.Enemies;

/// <summary>The root every structure template starts from: on the enemy layer, sparking when hit, blowing up with its explosion, its bar over it.</summary>
internal static class DestructibleAssembly
{
    public static GameObject Root(string name, Mesh mesh, GameObject explosion, float barHeight)
    {
        var root = GameObject.CreateTemplate(name);
        root.Layer = GameLayers.Enemy;
        var structure = root.AddComponent<Destructible>();
        structure.Wire(explosion.GetComponent<ParticleSystem>(), EffectTemplates.Sparks.GetComponent<ParticleSystem>(),
            HealthBarBuilder.Add(root.Transform, barHeight, HealthBarBuilder.StructureFill));
        EnemyLooks.AddMesh(root.Transform, "Model", mesh);
        return root;
    }
}
