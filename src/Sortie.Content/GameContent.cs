using Sortie.Content.Audio;
using Sortie.Content.Data;
using Sortie.Content.Levels;
using Sortie.Content.Planes;
using Sortie.Content.Scenes;
using Sortie.Content.UI;
using Sortie.Content.Weapons;
using Sortie.Engine.Scenes;
using Sortie.Engine.UI;
using Sortie.Game.Flow;

namespace Sortie.Content;

/// <summary>
/// The game's authored content: the data read from content/, the templates registered by resource path,
/// and the build's scene list in build order (start-up, hangar, explore, then the levels).
/// </summary>
public static class GameContent
{
    private static readonly object Gate = new();
    private static GameDataSet? _data;
    private static IReadOnlyList<LevelData>? _campaign;
    private static LevelData? _explore;
    private static SoundLibrary? _sounds;
    private static WeaponTemplates? _weapons;

    /// <summary>The plane and build data; loading it checks every file, so a broken one stops start-up here.</summary>
    public static GameDataSet Data
    {
        get
        {
            Load();
            return _data!;
        }
    }

    /// <summary>Every sound effect and the music, synthesised at start-up.</summary>
    public static SoundLibrary Sounds
    {
        get
        {
            Load();
            return _sounds!;
        }
    }

    /// <summary>The campaign's levels in play order.</summary>
    public static IReadOnlyList<LevelData> Campaign
    {
        get
        {
            Load();
            return _campaign!;
        }
    }

    /// <summary>The player's projectile and marker templates.</summary>
    public static WeaponTemplates Weapons
    {
        get
        {
            Load();
            return _weapons!;
        }
    }

    /// <summary>Loads and checks the data files and builds the templates; safe to call more than once.</summary>
    public static void Load()
    {
        lock (Gate)
        {
            if (_data is not null)
            {
                return;
            }
            UITheme.Default = SortieTheme.Default;
            string root = GameDataLoader.ShippedContentRoot;
            var data = GameDataLoader.Load(root);
            _campaign = LevelDataLoader.LoadCampaign(root);
            _explore = LevelDataLoader.LoadExplore(root);
            _sounds = SoundLibrary.Build();
            _weapons = WeaponTemplates.Build(_sounds);
            foreach (var plane in data.Planes)
            {
                plane.planeControllerPrefab = PlaneTemplates.Build(plane.planeID, _sounds, _weapons);
            }
            UiTemplates.Register(data, _campaign);
            _data = data;
        }
    }

    /// <summary>The scenes before the first level in the build: start-up, hangar, explore.</summary>
    public const int FirstLevelBuildIndex = 3;

    /// <summary>
    /// The id (level_03) of the campaign level a scene of <see cref="BuildScenes"/> is, or null for the scenes that are
    /// no level; with <paramref name="onlyLevel"/> that level is the whole campaign, as it is for BuildScenes.
    /// </summary>
    public static string? LevelIdOf(Scene scene, LevelData? onlyLevel = null)
    {
        var campaign = onlyLevel is null ? Campaign : new[] { onlyLevel };
        int index = scene.BuildIndex - FirstLevelBuildIndex;
        return index >= 0 && index < campaign.Count ? campaign[index].Id : null;
    }

    /// <summary>The build's scenes; with <paramref name="onlyLevel"/> that level stands in for the whole campaign.</summary>
    public static IReadOnlyList<SceneDefinition> BuildScenes(LevelData? onlyLevel = null)
    {
        Load();
        var scenes = new List<SceneDefinition>
        {
            new(BootScene.Name, BootScene.Build),
            new(MainScene.Name, MainScene.Build),
            LevelScene.Definition(GameManager.EXPLORE_SCENE, _explore!),
        };
        var campaign = onlyLevel is null ? _campaign! : new[] { onlyLevel };
        for (int i = 0; i < campaign.Count; i++)
        {
            scenes.Add(LevelScene.Definition(campaign[i].Name, campaign[i]));
        }
        return scenes;
    }
}
