/*
 * Builds one PlaneConfigSO per plane named in the carousel file, in that file's order, and throws
 * at the first entry that breaks a rule. Load checks the whole list before LoadPlane opens any
 * plane's file; from there ReadComponents, ReadComponent and ReadStats work down through the
 * nested lists. The StatsRead table drives two checks: which components a plane must have, and
 * which stats each of them must carry. Errors are raised through the Fail method of a content
 * node, so they are tied to the entry at fault. Nothing is kept between calls.
 */
using Sortie.Game.Data;

namespace Sortie.Content.Data;

/// <summary>
/// Reads the planes: content/planes/carousel.json lists the planes in carousel order, and each listed
/// plane has its own file content/planes/&lt;PlaneIDEnum name&gt;.json.
/// </summary>
public static class PlaneConfigLoader
{
    public const string CarouselFile = "planes/carousel.json";

    // what the flight, fuel, armour and weapon set-up read from each component
    private static readonly (PlaneComponentEnum Component, PlaneComponentStatEnum[] Stats)[] StatsRead =
    {
        (PlaneComponentEnum.Gun, new[] { PlaneComponentStatEnum.FireRate, PlaneComponentStatEnum.Damage }),
        (PlaneComponentEnum.Bomb, new[] { PlaneComponentStatEnum.FireRate, PlaneComponentStatEnum.Damage, PlaneComponentStatEnum.DamageRadius }),
        (PlaneComponentEnum.Missile, new[] { PlaneComponentStatEnum.FireRate, PlaneComponentStatEnum.Damage, PlaneComponentStatEnum.DamageRadius, PlaneComponentStatEnum.TurnSpeed }),
        (PlaneComponentEnum.Flare, new[] { PlaneComponentStatEnum.FireRate, PlaneComponentStatEnum.Amount }),
        (PlaneComponentEnum.Armor, new[] { PlaneComponentStatEnum.Health }),
        (PlaneComponentEnum.Fuel, new[] { PlaneComponentStatEnum.FuelTankCapacity }),
    };

    public static string PlaneFile(PlaneIDEnum planeID) => $"planes/{planeID}.json";

    public static IReadOnlyList<PlaneConfigSO> Load(string contentRoot)
    {
        var carousel = ContentNode.ReadFile(contentRoot, CarouselFile);
        carousel.AllowOnly("planes");
        var entries = carousel.Required("planes");
        var listed = new List<PlaneIDEnum>();
        foreach (var entry in entries.Items())
        {
            var planeID = entry.Enum<PlaneIDEnum>();
            if (planeID == PlaneIDEnum.None)
            {
                throw entry.Fail("None is not a plane");
            }
            // A repeat would read the same plane file again and put the plane in the carousel
            // twice. The error is raised on the later of the two entries.
            if (listed.Contains(planeID))
            {
                throw entry.Fail($"{planeID} is listed twice");
            }
            listed.Add(planeID);
        }
        // An empty list runs through the loop above without an error, so it is refused here, on
        // the list itself because there is no entry to blame.
        if (listed.Count == 0)
        {
            throw entries.Fail("lists no planes");
        }
        // Starting the files only after the list has passed means a duplicate or None entry is
        // reported before any mistake inside a plane's file.
        var planes = new List<PlaneConfigSO>(listed.Count);
        foreach (var planeID in listed)
        {
            planes.Add(LoadPlane(contentRoot, planeID));
        }
        return planes;
    }

    private static PlaneConfigSO LoadPlane(string contentRoot, PlaneIDEnum listedID)
    {
        var plane = ContentNode.ReadFile(contentRoot, PlaneFile(listedID));
        // Optional fields have to be named here as well as the required ones; unlockGems is the
        // optional one.
        plane.AllowOnly("planeID", "planeName", "unlockCost", "unlockGems", "unlockLevel", "stallHeight", "moveSpeed",
            "rotationSpeed", "flipSmoothTime", "planeComponentDatas");
        var planeIDNode = plane.Required("planeID");
        var planeID = planeIDNode.Enum<PlaneIDEnum>();
        // The file was chosen by the listed ID but also states its own. The two differ when, say,
        // a file is copied for a new plane and its planeID is left as it was.
        if (planeID != listedID)
        {
            throw planeIDNode.Fail($"is {planeID}, but the file belongs to {listedID}");
        }
        // Initializers run from top to bottom, so with several bad fields the topmost is the one
        // reported. A missing unlockGems counts as 0, unlockLevel may go down to -1, and the two
        // speeds and flipSmoothTime must be above 0.
        return new PlaneConfigSO
        {
            Name = planeID.ToString(),
            planeID = planeID,
            planeName = plane.Required("planeName").NonEmptyString(),
            unlockCost = plane.Required("unlockCost").Int(),
            unlockGems = plane.Optional("unlockGems") is { } gems ? AtLeast(gems, 0) : 0,
            unlockLevel = AtLeast(plane.Required("unlockLevel"), -1),
            stallHeight = plane.Required("stallHeight").Float(),
            moveSpeed = Positive(plane.Required("moveSpeed")),
            rotationSpeed = Positive(plane.Required("rotationSpeed")),
            flipSmoothTime = Positive(plane.Required("flipSmoothTime")),
            planeComponentDatas = ReadComponents(plane.Required("planeComponentDatas")),
        };
    }

    /// <summary>
    /// Refuses repeated kinds while reading and missing kinds afterwards, so a returned list holds
    /// each kind from StatsRead exactly once, in the order of the file.
    /// </summary>
    private static IReadOnlyList<PlaneComponentData> ReadComponents(ContentNode list)
    {
        var components = new List<PlaneComponentData>();
        foreach (var node in list.Items())
        {
            var component = ReadComponent(node);
            foreach (var earlier in components)
            {
                if (earlier.planeComponent == component.planeComponent)
                {
                    throw node.Required("planeComponent").Fail($"{component.planeComponent} appears twice");
                }
            }
            components.Add(component);
        }
        // The required kinds come from the table, so a new row in StatsRead makes that component
        // compulsory for every plane. A missing kind has no node of its own, which is why the
        // error goes on the list.
        foreach (var (kind, _) in StatsRead)
        {
            if (!components.Exists(c => c.planeComponent == kind))
            {
                throw list.Fail($"the plane has no {kind} component (every plane carries all six)");
            }
        }
        return components;
    }

    private static PlaneComponentData ReadComponent(ContentNode node)
    {
        node.AllowOnly("name", "planeComponent", "stats", "startCost", "maxCost", "costCurve", "round",
            "startLevel", "maxLevel");
        var kindNode = node.Required("planeComponent");
        var kind = kindNode.Enum<PlaneComponentEnum>();
        if (kind == PlaneComponentEnum.None)
        {
            throw kindNode.Fail("None is not a component");
        }
        // maxLevel is read first because it is the upper bound for startLevel. With a maxLevel of
        // 5, a startLevel from -1 to 5 passes while -2 and 6 fail; with 0, only -1 and 0 are left.
        int maxLevel = AtLeast(node.Required("maxLevel"), 0);
        var startLevelNode = node.Required("startLevel");
        int startLevel = startLevelNode.Int();
        if (startLevel < -1 || startLevel > maxLevel)
        {
            throw startLevelNode.Fail($"must lie between -1 and maxLevel ({maxLevel})");
        }
        var statsNode = node.Required("stats");
        var stats = ReadStats(statsNode, kind);
        // This needs the finished list, as a stat can only be called missing once all of them have
        // been read.
        RequireStatsRead(statsNode, kind, stats);
        // A component without a name takes its kind's name, and one without round is not rounded.
        // Neither cost may be negative, but they are not compared with each other.
        return new PlaneComponentData
        {
            name = node.Optional("name")?.String() ?? kind.ToString(),
            planeComponent = kind,
            stats = stats,
            startCost = NotNegative(node.Required("startCost")),
            maxCost = NotNegative(node.Required("maxCost")),
            costCurve = CurveReader.Read(node.Required("costCurve")),
            round = node.Optional("round")?.Bool() ?? false,
            startLevel = startLevel,
            maxLevel = maxLevel,
        };
    }

    /// <summary>
    /// Keeps the stats in file order and allows each type once. A stat that StatsRead does not ask
    /// for is still accepted and kept; RequireStatsRead only looks for missing ones.
    /// </summary>
    private static List<PlaneComponentStat> ReadStats(ContentNode list, PlaneComponentEnum kind)
    {
        var stats = new List<PlaneComponentStat>();
        foreach (var node in list.Items())
        {
            node.AllowOnly("name", "statType", "startValue", "maxValue", "valueCurve", "round");
            var typeNode = node.Required("statType");
            var statType = typeNode.Enum<PlaneComponentStatEnum>();
            if (statType == PlaneComponentStatEnum.None)
            {
                throw typeNode.Fail("None is not a stat");
            }
            if (stats.Exists(s => s.statType == statType))
            {
                throw typeNode.Fail($"{statType} appears twice");
            }
            var stat = new PlaneComponentStat
            {
                name = node.Optional("name")?.String() ?? statType.ToString(),
                statType = statType,
                startValue = node.Required("startValue").Float(),
                maxValue = node.Required("maxValue").Float(),
                valueCurve = CurveReader.Read(node.Required("valueCurve")),
                round = node.Optional("round")?.Bool() ?? false,
            };
            // Two finite floats can still overflow when subtracted: -3e38 and 3e38 lie 6e38 apart,
            // beyond the float limit of about 3.4e38, and the result is infinity. A NaN in either
            // value fails here too.
            if (!float.IsFinite(stat.maxValue - stat.startValue))
            {
                throw node.Required("maxValue").Fail($"({stat.maxValue}) lies too far from startValue ({stat.startValue}): the range between them is too wide to compute");
            }
            // Comes after the stat is filled in because the check needs both values and the round
            // flag.
            if (IsFullAmount(kind, statType))
            {
                RequireAboveZeroAtEveryLevel(node, stat);
            }
            stats.Add(stat);
        }
        return stats;
    }

    // the tank and the health the HUD bars divide by
    private static bool IsFullAmount(PlaneComponentEnum kind, PlaneComponentStatEnum statType)
        => (kind, statType) is (PlaneComponentEnum.Fuel, PlaneComponentStatEnum.FuelTankCapacity)
            or (PlaneComponentEnum.Armor, PlaneComponentStatEnum.Health);

    /// <summary>A stat runs between its start and max value (the curve is clamped), so the lower of the two is its least.</summary>
    private static void RequireAboveZeroAtEveryLevel(ContentNode node, PlaneComponentStat stat)
    {
        // Picks the field the error will point at. A stat falling from 100 to -5 blames maxValue;
        // when the two are equal, startValue is named.
        string lowest = stat.startValue <= stat.maxValue ? "startValue" : "maxValue";
        float least = MathF.Min(stat.startValue, stat.maxValue);
        if (stat.round)
        {
            // Midpoints go to the even neighbour, so 0.5 becomes 0 and is refused while 0.6
            // becomes 1 and passes. Rounding never reverses the order of two values, so testing
            // the rounded lowest one covers the rest.
            least = MathF.Round(least, MidpointRounding.ToEven);
        }
        if (!(least > 0f))
        {
            throw node.Required(lowest).Fail(stat.round
                ? $"must be above 0 once rounded: a {stat.statType} of 0 leaves nothing to fly with"
                : $"must be above 0: a {stat.statType} of 0 leaves nothing to fly with");
        }
    }

    /// <summary>
    /// Finds the table row for this kind and demands each stat in it. A kind without a row would
    /// pass with no demands at all.
    /// </summary>
    private static void RequireStatsRead(ContentNode statsNode, PlaneComponentEnum kind, List<PlaneComponentStat> stats)
    {
        foreach (var (component, required) in StatsRead)
        {
            if (component != kind)
            {
                continue;
            }
            foreach (var statType in required)
            {
                if (!stats.Exists(s => s.statType == statType))
                {
                    throw statsNode.Fail($"a {kind} component needs a {statType} stat");
                }
            }
        }
    }

    /// <summary>
    /// The minimum itself is accepted: with -1, the value -1 passes and -2 throws.
    /// </summary>
    private static int AtLeast(ContentNode node, int minimum)
    {
        int value = node.Int();
        return value >= minimum ? value : throw node.Fail($"must be {minimum} or more");
    }

    /// <summary>
    /// Zero is refused, and so is NaN, because a comparison with NaN is false and falls through to
    /// the throw.
    /// </summary>
    private static float Positive(ContentNode node)
    {
        float value = node.Float();
        return value > 0f ? value : throw node.Fail("must be above 0");
    }

    /// <summary>
    /// Differs from Positive only in letting zero through, so a component's cost can be 0.
    /// </summary>
    private static float NotNegative(ContentNode node)
    {
        float value = node.Float();
        return value >= 0f ? value : throw node.Fail("must be 0 or more");
    }
}
