/*
 * Checks how level files are loaded: what the loader refuses and in which words, and what it fills
 * in when a file leaves something out. Most tests start from the one Valid text, change it as
 * parsed JSON or as plain text, write it to a scratch content folder and load it through
 * LevelDataLoader. The expected heights and messages are worked out from the numbers in Valid, so
 * a change to its terrain, bounds or placements shifts many expectations at once. One test reads
 * the shipped game data instead, to tie the limits in LevelChecks to the plane they are meant for.
 */
using System.Text.Json.Nodes;
using Sortie.Content.Data;
using Sortie.Content.Environment;
using Sortie.Content.Levels;
using Sortie.Game.Data;
using Sortie.Game.Plane;

namespace Sortie.Game.Tests.Content.Levels;

/// <summary>Level files written into a scratch content folder: a small valid level, then one thing broken at a time.</summary>
public sealed class LevelFileTests : IDisposable
{
    /// <summary>
    /// The path inside the content folder, with forward slashes as the error messages show it. The
    /// name hides System.IO.File within this class, which is why file calls here are written out in
    /// full.
    /// </summary>
    private const string File = "levels/level_01.json";

    /// <summary>
    /// The ground runs straight between the profile's points, and with the sea on, ground below 0
    /// is sea bed. So the Truck at 20 and the Hut at 100 stand on land, while the PatrolBoat at
    /// -200 floats over ground at -8. The third enemy has a height of its own, 50, well above the
    /// ground there.
    /// </summary>
    private const string Valid = """
        {
          "name": "Test Level",
          "minX": -300,
          "maxX": 300,
          "spawn": { "x": -250, "y": 40 },
          "terrain": { "profile": [[-400, -20], [-100, -2], [-60, 1], [0, 6], [120, 8], [200, 30], [400, 30]] },
          "sky": "overcast",
          "clouds": 0.2,
          "camera": { "tilt": 9 },
          "scenery": [{ "kind": "rock", "x": 60, "width": 6, "height": 4 }],
          "enemies": [
            { "template": "Truck", "x": 20 },
            { "template": "PatrolBoat", "x": -200 },
            { "template": "Truck", "x": 150, "y": 50 }
          ],
          "destructibles": [{ "template": "Hut", "x": 100 }]
        }
        """;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own folder
    /// and no level file of another test can be picked up by LoadCampaign.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "sortie-levels-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The levels folder has to exist before Write is called, since writing a file does not create
    /// its directory.
    /// </summary>
    public LevelFileTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "levels"));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Each row holds a change to the valid level, the field the error must name and a piece of its
    /// message. Numbers in the messages follow from Valid: the ground at x 150 lies between (120,
    /// 8) and (200, 30), so 8 + 22 * 30 / 80 = 16.25; the rock at 60 stands on ground 7 and is 4
    /// high, so it reaches 11. Some rows change several values so that only the wanted rule is
    /// broken: with minX at -3000 the profile must start there too, and the spawn at -2900 makes
    /// the flight to x 150 3050 long.
    /// </summary>
    public static TheoryData<Action<JsonNode>, string, string> BrokenFields => new()
    {
        { json => json["terrain"]!["profile"]![3]![0] = -70, "terrain.profile[3]", "x (-70) must be greater than the x of the point before (-60)" },
        { json => json["terrain"]!["profile"]![2] = new JsonArray(-60, 1, 4), "terrain.profile[2]", "must be a pair [x, height]" },
        { json => json["terrain"]!["profile"]![0]![0] = -200, "terrain.profile[0]", "must start at or left of minX (-300)" },
        { json => json["terrain"]!["profile"]![6]![0] = 250, "terrain.profile[6]", "must end at or right of maxX (300)" },
        { json => json["terrain"]!["profile"] = new JsonArray(new JsonArray(-400, 0)), "terrain.profile", "needs at least 2 points" },
        { json => json["terrain"]!["profile"]![1]![1] = "low", "terrain.profile[1][1]", "must be a number" },
        { json => json["terrain"]!["hills"] = 3, "terrain.hills", "is not a known field" },
        { json => json["enemies"]![0]!["x"] = 301, "enemies[0].x", "(301) lies outside the level's bounds (-300 to 300)" },
        { json => json["enemies"]![2]!["y"] = 10, "enemies[2].y", "(10) lies under the ground (16.25 at x 150)" },
        { json => json["enemies"]![1]!["template"] = "Zeppelin", "enemies[1].template", "\"Zeppelin\" is not an enemy template; use one of \"PatrolBoat\"" },
        { json => json["enemies"]![0]!["template"] = "Destroyer", "enemies[0].x", "(20) is on land, but a Destroyer floats on the sea" },
        { json => json["enemies"]![1]!["template"] = "Tank", "enemies[1].x", "(-200) is in the sea, but a Tank stands on land" },
        { json => json["enemies"] = new JsonArray(), "enemies", "a level needs at least one enemy, or it can never be won" },
        { json => json.AsObject().Remove("enemies"), "enemies", "a level needs at least one enemy" },
        { json => json["enemies"]![0]!["range"] = 40, "enemies[0].range", "a Truck has no gun or radar to give a range; only Destroyer, GunTurret, SAMSite, SAMLauncher do" },
        { json => (json["enemies"]![0]!["template"], json["enemies"]![0]!["range"]) = ("GunTurret", 0), "enemies[0].range", "(0) must be above 0 and at most 200" },
        { json => json["destructibles"]![0]!["range"] = 40, "destructibles[0].range", "is not a known field" },
        { json => json["destructibles"]![0]!["template"] = "Truck", "destructibles[0].template", "\"Truck\" is not a structure template" },
        { json => json["destructibles"]![0]!["x"] = -301, "destructibles[0].x", "lies outside the level's bounds" },
        { json => json["destructibles"]![0]!["x"] = -200, "destructibles[0].x", "(-200) is in the sea, but a Hut stands on land" },
        { json => json["spawn"] = new JsonObject { ["x"] = 60, ["y"] = 14 }, "spawn", "the plane would fly into scenery[0] (the rock at x 60, up to 11)" },
        { json => json["scenery"]![0]!["kind"] = "castle", "scenery[0].kind", "\"castle\" is not one of \"building\", \"tower\", \"rock\"" },
        { json => json["scenery"]![0]!["width"] = 0, "scenery[0].width", "must be above 0" },
        { json => json["scenery"]![0]!["x"] = -900, "scenery[0].x", "lies outside the level's bounds" },
        { json => json["sky"] = "night", "sky", "\"night\" is not a sky; use \"day\", \"dusk\", \"overcast\" or \"haze\"" },
        { json => json["clouds"] = 1.5, "clouds", "(1.5) must lie between 0 and 1" },
        { json => json["camera"]!["distance"] = 4, "camera.distance", "(4) must lie between 10 and 300" },
        { json => json["camera"]!["height"] = 4, "camera.height", "is not a known field" },
        { json => json["backdrop"] = "desert", "backdrop", "\"desert\" is not one of \"hills\", \"mountains\", \"islands\"" },
        { json => json["sea"] = "yes", "sea", "must be true or false" },
        { json => json["land"] = "tundra", "land", "\"tundra\" is not one of \"green\", \"desert\"" },
        { json => json["spawn"]!["y"] = 3, "spawn.y", "(3) must be at least 5 above the surface (0 at x -250)" },
        { json => json["spawn"]!["x"] = 400, "spawn", "lies outside the level's bounds" },
        { json => json["seaLevel"] = 2, "seaLevel", "is not a known field" },
        { json => json["maxX"] = 3e38, "maxX", "(3E+38) must lie between -10000 and 10000" },
        { json => json["minX"] = -10001, "minX", "(-10001) must lie between -10000 and 10000" },
        { json => json["maxX"] = -400, "maxX", "(-400) must be above minX (-300)" },
        { json => { json["minX"] = 800; json.AsObject().Remove("maxX"); }, "minX", "(800) must be below maxX (700)" },
        { json => json["enemies"] = Copies(51, json["enemies"]![0]!), "enemies", "lists 51 enemies; a level holds at most 50" },
        { json => json["destructibles"] = Copies(51, json["destructibles"]![0]!), "destructibles", "lists 51 structures; a level holds at most 50" },
        { json => json["scenery"] = Copies(101, json["scenery"]![0]!), "scenery", "lists 101 pieces of scenery; a level holds at most 100" },
        { json => json["terrain"]!["profile"] = Copies(1001, json["terrain"]!["profile"]![0]!), "terrain.profile", "lists 1001 points; a profile holds at most 1000" },
        { json => json["terrain"]!["profile"]![0]![0] = -3e38, "terrain.profile[0]", "x (-3E+38) must lie between -10000 and 10000" },
        // what would make a level that cannot be won
        { json => (json["enemies"]![0]!["x"], json["enemies"]![0]!["y"]) = (-150, -5), "enemies[0].y", "(-5) lies under the sea, where nothing can hit a Truck" },
        { json => json["enemies"]![1]!["y"] = 5, "enemies[1].y", "a PatrolBoat floats on the sea: leave its y out" },
        { json => json["enemies"]![0]!["x"] = 58, "enemies[0].x", "(58) puts the Truck inside scenery[0] (the rock at x 60, up to 11), where nothing can hit it" },
        { json => (json["enemies"]![2]!["x"], json["enemies"]![2]!["y"]) = (22, 7), "enemies[2].x", "(22) puts the Truck into enemies[0] (the Truck at x 20)" },
        {
            json => (json["destructibles"]![0], json["enemies"]![2]!["x"], json["enemies"]![2]!["y"]) = (new JsonObject { ["template"] = "Bridge", ["x"] = 20, ["y"] = 30 }, 20, 30),
            "enemies[2].x", "(20) puts the Truck into enemies[0] (the Truck at x 20)" // it would fall onto it with the bridge
        },
        { json => json["enemies"]![2]!["y"] = 110, "enemies[2].y", "(110) lies too high: the free plane flies at most 120 high and needs 20 over an enemy, so at most 100" },
        { json => json["spawn"]!["y"] = 130, "spawn.y", "(130) lies above the ceiling (120), where the plane stalls" },
        { json => json["terrain"]!["profile"]![5] = new JsonArray(200, 110), "terrain.profile[5]", "height (110) rises too high inside the bounds (110 at x 200)" },
        { json => json["terrain"]!["profile"]![6]![1] = 230, "terrain.profile[6]", "height (230) rises too high inside the bounds (130 at x 300)" },
        {
            json => (json["minX"], json["terrain"]!["profile"]![0]![0], json["spawn"]!["x"]) = (-3000, -3000, -2900),
            "enemies[2].x", "(150) lies out of fuel range: the flight from the spawn out to every enemy is 3050 long"
        },
        { json => json["spawn"] = new JsonObject { ["x"] = 0, ["y"] = 12 }, "spawn", "the plane would ram enemies[0] (the Truck at x 20)" },
        { json => json["spawn"] = new JsonObject { ["x"] = 90, ["y"] = 14 }, "spawn", "the plane would ram destructibles[0] (the Hut at x 100)" },
        { json => json["spawn"] = new JsonObject { ["x"] = 170, ["y"] = 33 }, "spawn.y", "(33) must be at least 5 above the ground the plane sets off over (30 at x 200)" },
        { json => json["spawn"]!["x"] = 250, "spawn.x", "(250) lies 50 from maxX (300): the plane sets off towards maxX and needs 100 to turn back" },
        { json => json["name"] = "Explore", "name", "\"Explore\" is the name of one of the game's own scenes" },
        { json => json["name"] = "mainscene", "name", "\"mainscene\" is the name of one of the game's own scenes" },
    };

    /// <summary>
    /// Repeats an item to go just past a limit on the length of a list. Each entry is a deep clone
    /// because a JsonNode can have only one parent, and adding the same node a second time would
    /// throw.
    /// </summary>
    private static JsonArray Copies(int count, JsonNode item)
    {
        var list = new JsonArray();
        for (int i = 0; i < count; i++)
        {
            list.Add(item.DeepClone());
        }
        return list;
    }

    /// <summary>
    /// Runs one row of BrokenFields through the campaign loader. The file, the field and the
    /// message are checked separately, so a level that is refused for another reason than the
    /// intended one fails the test as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFields))]
    public void A_broken_field_stops_loading_naming_the_file_and_the_field(Action<JsonNode> breakIt, string field, string problem)
    {
        // Parsed anew for each row, since the change is made in place and must not carry over to
        // the next one.
        var json = JsonNode.Parse(Valid)!;
        breakIt(json);
        Write(json.ToJsonString());

        var e = Assert.Throws<ContentLoadException>(() => LevelDataLoader.LoadCampaign(_root));

        Assert.Equal("content/" + File, e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Message);
        Assert.StartsWith($"content/{File}: {field}: ", e.Message);
        // For enemies[0].x the last piece of the split is "x", so a message that goes on with
        // "enemies[0].x: x " is refused.
        Assert.DoesNotContain($"{field}: {field.Split('.', '[')[^1]} ", e.Message); // the field is named once
    }

    [Fact]
    public void A_valid_file_fills_in_what_it_leaves_out()
    {
        Write(Valid);
        var level = Assert.Single(LevelDataLoader.LoadCampaign(_root));

        // The loaded path may carry the platform's own separator, so backslashes are turned round
        // before comparing.
        Assert.Equal(File, level.File.Replace('\\', '/'));
        Assert.True(level.HasSea);
        Assert.Equal(BackdropStyle.Hills, level.Backdrop);
        Assert.Equal(LandStyle.Green, level.Land);
        Assert.Same(SkyPresets.Overcast, level.Sky);
        Assert.Equal(0.2f, level.CloudDensity);
        // The file gives only the tilt of 9; the other two values are the defaults.
        Assert.Equal(new LevelCameraSettings(55f, 9f, 4f), level.Camera);
        Assert.Equal(new SceneryPlacement(SceneryKind.Rock, 60f, 6f, 4f), Assert.Single(level.Scenery));
        // The Hut has no y, so it gets the ground's height at x 100, between (0, 6) and (120, 8):
        // 6 + 2 * 100 / 120 = 7.667. The height is rounded first because records compare floats
        // exactly.
        Assert.Equal(new TemplatePlacement("Hut", 100f, 7.667f), Assert.Single(level.Destructibles) with { Y = MathF.Round(level.Destructibles[0].Y, 3) });
    }

    [Fact]
    public void A_level_file_from_anywhere_is_checked_the_same_way_and_named_as_given()
    {
        // This file lies outside the levels folder, and its error begins with the path just as it
        // was passed in, without the "content/" that campaign files get.
        string path = Path.Combine(_root, "my level.json");
        System.IO.File.WriteAllText(path, Valid);
        Assert.Equal("Test Level", LevelDataLoader.LoadFile(path).Name);

        var json = JsonNode.Parse(Valid)!;
        json["enemies"]![0]!["x"] = 301;
        System.IO.File.WriteAllText(path, json.ToJsonString());
        var e = Assert.Throws<ContentLoadException>(() => LevelDataLoader.LoadFile(path));
        Assert.StartsWith($"{path}: enemies[0].x: (301) lies outside", e.Message);
    }

    // a level of one's own flies the free plane as a new player has it, and the campaign must be won with it
    [Fact]
    public void The_checks_measure_the_level_against_the_free_plane_as_it_starts()
    {
        var plane = GameDataLoader.LoadShipped().Planes.Single(p => p.planeID == PlaneIDEnum.A10X);
        var fuel = plane.GetPlaneComponentData(PlaneComponentEnum.Fuel)!;
        // The consumption rate divided by MINUTE_CONST is the fuel used per second, so the tank's
        // capacity at the start level divided by that is the flying time. Times the speed, it
        // gives the distance that FuelRange must match; a change to the plane's speed, tank or
        // consumption therefore fails here until LevelChecks follows.
        float seconds = fuel.GetStatValue(PlaneComponentStatEnum.FuelTankCapacity, fuel.startLevel)
                        / (PlaneFuelController.FUEL_CONSUMPTION_RATE / PlaneFuelController.MINUTE_CONST);

        Assert.Equal(LevelChecks.Ceiling, plane.stallHeight);
        Assert.Equal(LevelChecks.FuelRange, plane.moveSpeed * seconds, 0.01f);
        // TurnRoom is a distance, so it is compared with what the plane covers in three seconds at
        // its normal speed.
        Assert.True(LevelChecks.TurnRoom > plane.moveSpeed * 3f, "the player has less than three seconds to turn back");
    }

    [Fact]
    public void A_field_given_twice_is_refused_naming_it()
    {
        // Done on the text because a JsonObject keeps one value per name: setting x again would
        // replace it and leave nothing to refuse.
        Write(Valid.Replace("\"x\": 150, \"y\": 50", "\"x\": 150, \"y\": 50, \"x\": -150"));

        var e = Assert.Throws<ContentLoadException>(() => LevelDataLoader.LoadCampaign(_root));
        Assert.Equal($"content/{File}: enemies[2].x: is given twice", e.Message);
    }

    [Fact]
    public void A_level_file_may_begin_with_a_UTF8_byte_order_mark()
    {
        string path = Path.Combine(_root, "mine.json");
        // The three bytes of the mark are put in front by hand, since WriteAllText without an
        // encoding writes UTF-8 without one.
        System.IO.File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(Valid)]);

        Assert.Equal("Test Level", LevelDataLoader.LoadFile(path).Name);
    }

    [Fact]
    public void An_enemy_without_a_height_stands_on_the_ground_or_on_the_sea_where_the_ground_is_under_it()
    {
        Write(Valid);
        var enemies = LevelDataLoader.LoadCampaign(_root)[0].Enemies;

        // Ground at x 20, between (0, 6) and (120, 8): 6 + 2 * 20 / 120 = 6.333.
        Assert.Equal(new TemplatePlacement("Truck", 20f, 6.333f), enemies[0] with { Y = MathF.Round(enemies[0].Y, 3) });
        Assert.Equal(0f, enemies[1].Y); // the boat floats over ground 8 under the sea
        // A height given in the file is kept, even far above the ground of 16.25 at x 150.
        Assert.Equal(50f, enemies[2].Y);
    }

    [Fact]
    public void An_old_file_without_terrain_is_a_plain_at_height_0_without_sea()
    {
        // Only a name, a spawn and one enemy are given, so the bounds, sky, camera and flat ground
        // checked below are all filled in by the loader.
        Write("""
            { "name": "Old", "spawn": { "x": -600, "y": 40 }, "enemies": [{ "template": "Truck", "x": -250, "y": 0 }] }
            """);
        var level = LevelDataLoader.LoadCampaign(_root)[0];

        Assert.False(level.HasSea);
        // Both ends of the default bounds are probed, to show that the plain spans the whole
        // level.
        Assert.Equal(0f, level.Ground.HeightAt(-700f));
        Assert.Equal(0f, level.Ground.HeightAt(700f));
        Assert.Equal((-700f, 700f), (level.MinX, level.MaxX));
        Assert.Same(SkyPresets.Day, level.Sky);
        Assert.Equal(new LevelCameraSettings(), level.Camera);
        Assert.Equal(new TemplatePlacement("Truck", -250f, 0f), Assert.Single(level.Enemies));
    }

    [Fact]
    public void A_level_may_be_all_land()
    {
        var json = JsonNode.Parse(Valid)!;
        json["sea"] = false;
        // A boat needs the sea, so a Truck takes its place at x -200. With the sea on, that spot
        // would be refused for anything that stands on land.
        json["enemies"]![1]!["template"] = "Truck";
        Write(json.ToJsonString());
        var level = LevelDataLoader.LoadCampaign(_root)[0];

        Assert.False(level.HasSea);
        // Between (-400, -20) and (-100, -2) the ground at x -200 is -20 + 18 * 200 / 300 = -8,
        // and without a sea the height is not lifted to 0.
        Assert.Equal(-8f, level.Enemies[1].Y, 3); // without a sea the truck stands in the hollow
    }

    /// <summary>
    /// Puts the text where LoadCampaign looks for the first level, replacing what an earlier call
    /// in the same test wrote.
    /// </summary>
    private void Write(string text) => System.IO.File.WriteAllText(Path.Combine(_root, File), text);
}
