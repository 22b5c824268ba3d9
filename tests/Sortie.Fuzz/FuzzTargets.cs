using Sortie.Fuzz.Targets;

namespace Sortie.Fuzz;

/// <summary>
/// Every outside input the game reads, as a fuzz target. A new kind of input is a <see cref="FuzzTarget"/>
/// (its name, its valid seeds, and a run of the real reader that names the outcome) and one more line here.
/// </summary>
public static class FuzzTargets
{
    public static IReadOnlyList<FuzzTarget> All { get; } = new FuzzTarget[]
    {
        new SettingsFileTarget(),
        new SettingsValuesTarget(),
        new PlaneRecordTarget(),
        new SpinRecordTarget(),
        new LayoutRecordTarget(),
        new BindingsRecordTarget(),
        new WindowPlacementTarget(),
        new ContentDataTarget(),
        new LevelFileTarget(),
        new UpdateDocumentTarget(),
        new ReplayFileTarget(),
    };

    public static FuzzTarget? Find(string name)
    {
        foreach (var target in All)
        {
            if (target.Name == name)
            {
                return target;
            }
        }
        return null;
    }
}
