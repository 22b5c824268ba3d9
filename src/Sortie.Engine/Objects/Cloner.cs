/*
 * Clones a GameObject tree in passes that share one map from source to clone. CloneTree builds the
 * objects and components and fills the map, Finish copies component fields through ClonePlan and
 * places the root, and ApplyActivity then switches off what was inactive in the source. The order
 * matters because a field may refer to anything in the tree, so no field is copied until the map
 * holds every part. Outside templates this all happens with creation deferred, so hooks wait until
 * the outermost deferral ends.
 */
using System.Numerics;
using Sortie.Engine.Loop;

namespace Sortie.Engine.Objects;

/// <summary>
/// Deep-clones an object tree. The whole tree is created and its fields copied before any hook
/// runs, so a clone's creation hook already sees its template's configuration.
/// </summary>
internal static class Cloner
{
    public static T Instantiate<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (!EngineObject.IsLive(original))
        {
            throw new ArgumentException("cannot instantiate a destroyed object", nameof(original));
        }
        var sourceRoot = original switch
        {
            GameObject go => go,
            Component component => component.GameObject,
            _ => throw new ArgumentException($"{original.GetType().Name} cannot be instantiated", nameof(original)),
        };

        bool intoTemplate = parent?.GameObject.IsTemplate ?? false;
        // Keys compare by reference because C# records compare by content: two separate but equal
        // records would otherwise collapse into one copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        if (intoTemplate)
        {
            var clone = CloneTree(sourceRoot, parent, map);
            Finish(sourceRoot, clone, map, position, rotation);
        }
        else
        {
            using (GameLoop.Current.DeferCreation())
            {
                var clone = CloneTree(sourceRoot, parent, map);
                Finish(sourceRoot, clone, map, position, rotation);
            }
        }
        // When given a component, its object's whole tree is cloned and the caller receives that
        // component's counterpart.
        return (T)map[original];
    }

    private static void Finish(GameObject sourceRoot, GameObject clone, Dictionary<object, object> map,
        Vector3? position, Quaternion? rotation)
    {
        // copying records adds them to the map, so walk a snapshot of the tree's parts
        foreach (var (source, target) in map.ToArray())
        {
            // Transforms are skipped because CloneTree has already set their local values and
            // parent.
            if (source is Component sourceComponent && source is not Transform)
            {
                ClonePlan.For(source.GetType()).Copy(sourceComponent, (Component)target, map);
            }
        }
        // Null keeps the local position copied from the source; the override is applied to the
        // root alone.
        if (position is not null)
        {
            clone.Transform.Position = position.Value;
        }
        if (rotation is not null)
        {
            clone.Transform.Rotation = rotation.Value;
        }
        // activity is applied last so that deactivated parts never see a creation hook
        ApplyActivity(sourceRoot, clone);
    }

    private static GameObject CloneTree(GameObject source, Transform? parent, Dictionary<object, object> map)
    {
        var clone = new GameObject(source.Name, parent)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        var transform = clone.Transform;
        transform.LocalPosition = source.Transform.LocalPosition;
        transform.LocalRotation = source.Transform.LocalRotation;
        transform.LocalScale = source.Transform.LocalScale;
        map[source] = clone;
        map[source.Transform] = transform;

        var components = source.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Transform || component.IsDestroyed)
            {
                // The clone's transform came with its GameObject and is already in the map.
                continue;
            }
            var copy = clone.AddComponent(component.GetType());
            if (component is Behaviour behaviour)
            {
                ((Behaviour)copy).SetEnabledSilently(behaviour.Enabled);
            }
            map[component] = copy;
        }
        var children = source.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (!children[i].GameObject.IsDestroyed)
            {
                CloneTree(children[i].GameObject, transform, map);
            }
        }
        return clone;
    }

    private static void ApplyActivity(GameObject source, GameObject clone)
    {
        var sourceChildren = source.Transform.ChildList;
        var cloneChildren = clone.Transform.ChildList;
        int c = 0;
        for (int i = 0; i < sourceChildren.Count; i++)
        {
            if (!sourceChildren[i].GameObject.IsDestroyed)
            {
                // CloneTree made children only for live sources, so c advances only on those. With
                // children A, a destroyed B and C, C is at i = 2 in the source but c = 1 in the
                // clone.
                ApplyActivity(sourceChildren[i].GameObject, cloneChildren[c++].GameObject);
            }
        }
        if (!source.ActiveSelf)
        {
            clone.SetActive(false);
        }
    }
}
