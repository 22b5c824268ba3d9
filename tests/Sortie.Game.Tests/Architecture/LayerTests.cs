/*
 * Checks which way imports run between the five projects and between the game's folders, from one
 * model of the compiled assemblies that the tests share. Each test picks types with TypesOf,
 * follows what they name with DependenciesOf and sorts the targets by ProjectOf or by the folder
 * and layer that FolderLayers gives. Offending imports are gathered as text and the test asserts
 * that none were found, so a failure names every offender at once. The folder test also holds
 * FolderLayers.NotYetTurned to the imports that really exist.
 */
using ArchUnitNET.Domain;
using ArchUnitNET.Loader;
using Sortie.Content;
using Sortie.Desktop;
using Sortie.Engine.Objects;
using Sortie.Engine.Raylib;
using Sortie.Game.Flow;

namespace Sortie.Game.Tests.Architecture;

/// <summary>
/// Imports run one way, as ARCHITECTURE.md draws them: between the projects, and between the game's folders from
/// the layer above to the layers below. Every type's dependencies are read from the compiled code (signatures,
/// fields, method bodies, attributes), so a name qualified in full counts as much as a using.
/// </summary>
public class LayerTests
{
    /// <summary>
    /// Static and lazy because xUnit makes a new instance for each test case, while loading five
    /// assemblies once is enough. One type stands for each assembly. The Raylib binding is not
    /// loaded itself, so its types turn up only as targets of dependencies.
    /// </summary>
    private static readonly Lazy<ArchUnitNET.Domain.Architecture> Loaded = new(() => new ArchLoader()
        .LoadAssemblies(typeof(GameObject).Assembly, typeof(RaylibWindow).Assembly, typeof(GameplayManager).Assembly,
                        typeof(GameContent).Assembly, typeof(DesktopGame).Assembly)
        .Build());

    /// <summary>
    /// These are assembly names compared whole, so "Sortie" means the desktop alone and does not
    /// match "Sortie.Game". Raylib is the exception: ProjectOf recognises it by namespace.
    /// </summary>
    private const string Engine = "Sortie.Engine";
    private const string Backend = "Sortie.Engine.Raylib";
    private const string Game = "Sortie.Game";
    private const string Content = "Sortie.Content";
    private const string Desktop = "Sortie";
    private const string Raylib = "Raylib_cs";

    /// <summary>What each project must never name: another project's types, or the native binding.</summary>
    public static TheoryData<string, string[]> Projects => new()
    {
        { Engine, new[] { Backend, Game, Content, Desktop, Raylib } },
        { Backend, new[] { Game, Content, Desktop } },
        { Game, new[] { Backend, Content, Desktop, Raylib } },
        { Content, new[] { Backend, Desktop, Raylib } },
    };

    [Theory]
    [MemberData(nameof(Projects))]
    public void A_project_names_no_type_of_the_projects_above_it_nor_raylib(string project, string[] forbidden)
    {
        // A target outside the forbidden list passes, so system types and a project's own types
        // need no entry.
        var wrong = Imports(TypesOf(project), used => Array.IndexOf(forbidden, ProjectOf(used)) >= 0);
        Assert.True(wrong.Count == 0, string.Join('\n', wrong));
    }

    [Fact]
    public void The_desktop_reaches_raylib_only_through_the_backend_but_for_its_bench()
    {
        // The bench is told by namespace, since it shares the desktop's assembly; the closing dot
        // keeps a namespace such as Sortie.Desktop.Benchmarks from being exempt.
        var tools = TypesOf(Desktop).Where(t => !t.FullName.StartsWith("Sortie.Desktop.Bench.", StringComparison.Ordinal));
        var wrong = Imports(tools, used => ProjectOf(used) == Raylib);
        Assert.True(wrong.Count == 0, string.Join('\n', wrong));
    }

    [Fact]
    public void Every_folder_of_the_game_is_in_a_layer()
    {
        // A type directly in Sortie.Game has the folder "", which is in no layer, so it fails here
        // too.
        var homeless = TypesOf(Game).Select(FolderLayers.FolderOf).Where(f => FolderLayers.LayerOf(f) < 0).Distinct().ToList();
        Assert.True(homeless.Count == 0,
                    $"folders in no layer: {string.Join(", ", homeless)} (give each its place in ARCHITECTURE.md and in {nameof(FolderLayers)})");
    }

    [Fact]
    public void A_game_folder_imports_only_its_own_layer_and_the_layers_below()
    {
        var wrong = new List<string>();
        // Collects the listed exceptions that were met, to find stale entries after the loop.
        var stillThere = new HashSet<string>();
        foreach (var type in TypesOf(Game))
        {
            string folder = FolderLayers.FolderOf(type);
            int layer = FolderLayers.LayerOf(folder);
            foreach (var used in DependenciesOf(type))
            {
                if (ProjectOf(used) != Game)
                {
                    continue;
                }
                string usedFolder = FolderLayers.FolderOf(used);
                // Flow is at 7 and Hud at 8, so Hud may import Flow but not the reverse. A folder
                // in no layer gives -1 and passes here; the test above catches it.
                if (FolderLayers.LayerOf(usedFolder) <= layer)
                {
                    continue;
                }
                // Short folds nested types into their class, so an import made inside a closure
                // matches the class's entry.
                string pair = $"{FolderLayers.Short(type)} -> {FolderLayers.Short(used)}";
                if (FolderLayers.NotYetTurned.Contains(pair))
                {
                    stillThere.Add(pair);
                    continue;
                }
                wrong.Add($"{type.FullName} (layer {folder}) imports {used.FullName} (layer {usedFolder}, above it)");
            }
        }
        Assert.True(wrong.Count == 0, string.Join('\n', wrong.Distinct()));
        // An exception that no longer occurs fails the test, so the list can only be kept as long
        // as its imports exist.
        var turned = FolderLayers.NotYetTurned.Where(p => !stillThere.Contains(p)).ToList();
        Assert.True(turned.Count == 0, $"no longer imported the wrong way, so off the list: {string.Join(", ", turned)}");
    }

    [Theory]
    [InlineData("Sortie.Game.Platform.Contracts")]
    [InlineData("Sortie.Game.Platform.ConsentStrings")]
    public void The_platform_contracts_and_the_consent_strings_name_no_implementation(string ns)
    {
        // Both namespaces may use themselves and the contracts; the contracts may therefore not
        // use the consent strings.
        var wrong = Imports(TypesOf(Game).Where(t => t.Namespace.FullName == ns), used => ProjectOf(used) == Game
                            && used.Namespace.FullName != ns && used.Namespace.FullName != "Sortie.Game.Platform.Contracts");
        Assert.True(wrong.Count == 0, string.Join('\n', wrong));
    }

    // "A (its project) imports B (its project)" for every type B of the forbidden kind that a type A names
    private static List<string> Imports(IEnumerable<IType> types, Func<IType, bool> forbidden)
        => types.SelectMany(type => DependenciesOf(type).Where(forbidden)
                                .Select(used => $"{type.FullName} ({ProjectOf(type)}) imports {used.FullName} ({ProjectOf(used)})"))
                .Distinct().ToList();

    private static IEnumerable<IType> TypesOf(string project)
        => Loaded.Value.Types.Where(t => t.Assembly.Name == project && t.Namespace is not null);

    // the types a type names; its closures and iterators are nested types, each checked as a type of its own
    private static IEnumerable<IType> DependenciesOf(IType type)
        => type.Dependencies.Select(d => d.Target).Where(t => t.Namespace is not null && !ReferenceEquals(t, type));

    private static string ProjectOf(IType type)
    {
        string ns = type.Namespace.FullName;
        // The added dot accepts namespaces below Raylib_cs but not others that merely begin with
        // the same letters. Sortie.Engine.Raylib falls through to its assembly name.
        if (ns == Raylib || ns.StartsWith(Raylib + ".", StringComparison.Ordinal))
        {
            return Raylib;
        }
        return type.Assembly.Name;
    }
}
