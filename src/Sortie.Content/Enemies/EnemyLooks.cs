using System.Numerics;
using Sortie.Content.Effects;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Enemies;

/// <summary>
/// The three looks every enemy and structure template carries under its root: "Normal" (intact),
/// "Damaged" (smoke and scorch, shown over the intact look once badly hit) and "Destroyed" (the wreck,
/// burning, with the blast that plays as it appears: the kill's big blast at the first fire, a plain
/// explosion at any other). The last two wait inactive.
/// </summary>
internal sealed class EnemyLooks
{
    public EnemyLooks(Transform root)
    {
        Normal = new GameObject("Normal", root);
        Damaged = new GameObject("Damaged", root);
        Destroyed = new GameObject("Destroyed", root);
        Damaged.SetActive(false);
        Destroyed.SetActive(false);
    }

    public GameObject Normal { get; }

    public GameObject Damaged { get; }

    public GameObject Destroyed { get; }

    public static MeshRenderer AddMesh(Transform parent, string name, Mesh mesh)
    {
        var renderer = new GameObject(name, parent).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        return renderer;
    }

    /// <summary>The damaged look: scorch marks over the intact model and smoke rising from each of <paramref name="smoke"/>.</summary>
    public void Damage(Mesh scorch, params Vector3[] smoke)
    {
        AddMesh(Damaged.Transform, "Scorch", scorch);
        foreach (var at in smoke)
        {
            Place(EffectTemplates.DamageSmoke, Damaged.Transform, at);
        }
    }

    /// <summary>The wreck's model, burning at each of <paramref name="fires"/> after a blast there as it appears.</summary>
    public void Wreck(Mesh wreck, params Vector3[] fires)
    {
        AddMesh(Destroyed.Transform, "Wreck", wreck);
        for (int i = 0; i < fires.Length; i++)
        {
            Place(EffectTemplates.WreckFire, Destroyed.Transform, fires[i]);
            Place(i == 0 ? EffectTemplates.KillBlast : EffectTemplates.Explosion, Destroyed.Transform, fires[i]);
        }
    }

    private static void Place(GameObject effect, Transform parent, Vector3 at)
        => EngineObject.Instantiate(effect, parent).Transform.LocalPosition = at;
}
