/*
 * Registers templates under a name with their build function and collider box, and builds one only
 * when Get asks for it. Later calls return that same object, so a caller that changes it changes
 * the template.
 */
using Sortie.Engine.Objects;

namespace Sortie.Content.Enemies;

/// <summary>Templates by name, each built the first time it is asked for; knowing a name builds nothing.</summary>
internal sealed class TemplateCatalogue
{
    private readonly Dictionary<string, Lazy<GameObject>> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SolidBox> _solids = new(StringComparer.Ordinal);
    private readonly List<string> _names = new();
    private readonly string _kind;

    public TemplateCatalogue(string kind) => _kind = kind;

    public IReadOnlyList<string> Names => _names;

    public TemplateCatalogue Add(string name, Func<GameObject> build, SolidBox solid)
    {
        // This goes first because a duplicate name throws here, before the solids or the name list
        // are touched, which keeps all three in step.
        _templates.Add(name, new Lazy<GameObject>(build));
        _solids.Add(name, solid);
        _names.Add(name);
        return this;
    }

    public bool Contains(string name) => _templates.ContainsKey(name);

    public bool TryGetSolid(string name, out SolidBox solid) => _solids.TryGetValue(name, out solid);

    public GameObject Get(string name)
        => _templates.TryGetValue(name, out var template)
            ? template.Value
            : throw new KeyNotFoundException($"there is no {_kind} named \"{name}\"");
}
