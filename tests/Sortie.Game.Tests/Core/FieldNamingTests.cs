/*
 * Loads three assemblies by name and fails if a type declares both m_ fields and underscore
 * fields. Either style is accepted alone.
 */
using System.Reflection;
using Sortie.Content;
using Sortie.Engine.Objects;
using Sortie.Game.Flow;

namespace Sortie.Game.Tests.Core;

public class FieldNamingTests
{
    public static TheoryData<string> Assemblies => new()
    {
        typeof(GameObject).Assembly.GetName().Name!,
        typeof(GameplayManager).Assembly.GetName().Name!,
        typeof(GameContent).Assembly.GetName().Name!,
    };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void No_class_names_some_fields_m_camel_and_others_underscore_camel(string assembly)
    {
        var mixed = new List<string>();
        foreach (var type in Assembly.Load(assembly).GetTypes())
        {
            // DeclaredOnly judges a type by its own fields, so a class may differ in style from
            // its base.
            var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic
                                        | BindingFlags.DeclaredOnly);
            bool m = fields.Any(f => f.Name.StartsWith("m_", StringComparison.Ordinal));
            // Only an underscore followed by a lower-case letter counts, so a name such as _Value
            // does not.
            bool underscore = fields.Any(f => f.Name.Length > 1 && f.Name[0] == '_' && char.IsLower(f.Name[1]));
            if (m && underscore)
            {
                mixed.Add(type.FullName!);
            }
        }
        // Offenders are collected first, so one failure lists them all.
        Assert.Empty(mixed);
    }
}
