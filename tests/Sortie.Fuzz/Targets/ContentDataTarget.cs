using Sortie.Content.Data;
using Sortie.Game.Data;

namespace Sortie.Fuzz.Targets;

/// <summary>
/// The data files start-up loads before anything else (the planes, the carousel, the build configuration,
/// display names, stat ranges, the wheel's rewards), one of them broken at a time. The loader must either
/// accept the set, every cost and stat of every plane then a finite number at every level, or stop with
/// its own message naming the broken file and the field.
/// </summary>
internal sealed class ContentDataTarget : FuzzTarget
{
    public override string Name => "content-data";

    protected override IReadOnlyList<FuzzInput> MakeSeeds()
        => [.. ContentCopy.ShippedFiles("", SearchOption.TopDirectoryOnly), .. ContentCopy.ShippedFiles("planes", SearchOption.TopDirectoryOnly)];

    public override string Run(FuzzInput input)
    {
        GameDataSet data;
        try
        {
            data = ContentCopy.Instance.With(input.Slot, input.Data, GameDataLoader.Load);
        }
        catch (ContentLoadException e)
        {
            ContentErrors.Check(e, "content/" + input.Slot);
            return "rejected";
        }
        foreach (var plane in data.Planes)
        {
            CheckNumbers(plane);
        }
        return "loaded";
    }

    private static void CheckNumbers(PlaneConfigSO plane)
    {
        foreach (var component in plane.planeComponentDatas)
        {
            foreach (int level in LevelsOf(component.maxLevel))
            {
                Finite(component.GetCost(level), $"{plane.planeID} {component.planeComponent} cost at level {level}");
                foreach (var stat in component.stats)
                {
                    Finite(component.GetStatValue(stat.statType, level), $"{plane.planeID} {component.planeComponent} {stat.statType} at level {level}");
                }
            }
        }
    }

    // the levels the hangar and the flight ask about: locked, each end, and a few between
    private static IEnumerable<int> LevelsOf(int maxLevel)
    {
        yield return -1;
        for (int i = 0; i <= 8; i++)
        {
            yield return (int)((long)maxLevel * i / 8);
        }
        if (maxLevel < int.MaxValue)
        {
            yield return maxLevel + 1;
        }
    }

    private static void Finite(float value, string what)
    {
        if (!float.IsFinite(value))
        {
            throw new FuzzCheckException($"{what} is {value}");
        }
    }
}
