using Sortie.Content.Audio;
using Sortie.Content.Data;
using Sortie.Content.Levels;
using Sortie.Content.Planes;
using Sortie.Content.Scenes;
using Sortie.Content.UI;
using Sortie.Content.Weapons;
using Sortie.Engine.Audio;
using Sortie.Engine.Scenes;
using Sortie.Engine.UI;
using Sortie.Game.Flow;
using Sortie.Game.Replays;

namespace Sortie.Content;

/// <summary>
/// The game's authored content: the data read from content/, the templates registered by resource path,
/// and the build's scene list in build order (start-up, hangar, explore, then the levels).
/// It loads on background threads in the order the game needs it: the build configuration and the level
/// files for the window and the scene list, the data files and the screen templates for the first screens,
/// then what the hangar and the levels need (the sounds and music, the weapons, every plane). Each property
/// waits for its own part only, so a window can open and the start-up screen show while the rest is made.
/// </summary>
public static class GameContent
{
    private static readonly object Gate = new();
    private static readonly List<AudioClip> MusicPlaylist = new();
    private static Loading? _loading;
    private static GameDataSet? _data;
    private static IReadOnlyList<LevelData>? _campaign;
    private static LevelData? _explore;
    private static SoundLibrary? _sounds;
    private static WeaponTemplates? _weapons;

    /// <summary>The build's configuration (keys, addresses), ready before the rest of the data.</summary>
    public static BuildConfiguration Build => Wait(Begin().Build);

    /// <summary>The plane and build data; loading it checks every file, so a broken one stops start-up here.</summary>
    public static GameDataSet Data
    {
        get
        {
            Wait(Begin().Data);
            return _data!;
        }
    }

    /// <summary>
    /// The cues to the player (lock tones, warnings, the click, the coin chime), made before the screens so
    /// that screen templates carry them; the same clips as in <see cref="Sounds"/>.
    /// </summary>
    public static AudioClip Cue(string name) => Wait(Begin().Cues)[name];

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
            Wait(Begin().Levels);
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

    /// <summary>
    /// The audio manager's playlist: empty while the music is being made, filled on the game's thread once
    /// everything is loaded, at the latest when the hangar, which starts the music, is built.
    /// </summary>
    public static List<AudioClip> Playlist => MusicPlaylist;

    /// <summary>Starts loading the build configuration, the data files and the screen templates in the background.</summary>
    public static void BeginLoad() => Begin();

    /// <summary>
    /// Starts building the sounds, the weapons and the planes in the background. Left to its own call so that
    /// the start-up scene can start it once its first frame is drawn: until then the two compete for the cores.
    /// </summary>
    public static void BeginFlightLoad() => BeginFlight();

    /// <summary>Loads and checks the data files and builds every template, waiting until all is done; safe to call more than once.</summary>
    public static void Load()
    {
        var loading = BeginFlight();
        Wait(loading.Screens);
        Wait(loading.Flight!);
        lock (Gate)
        {
            if (MusicPlaylist.Count == 0)
            {
                MusicPlaylist.AddRange(_sounds!.Music.Playlist);
            }
        }
    }

    /// <summary>The scenes before the first level in the build: start-up, hangar, explore.</summary>
    public const int FirstLevelBuildIndex = 3;

    /// <summary>
    /// The id (level_03) of the campaign level a scene of <see cref="BuildScenes"/> is, "explore" for the free flight's
    /// scene, or null for the scenes that are no sortie; with <paramref name="onlyLevel"/> that level is the whole
    /// campaign, as it is for BuildScenes.
    /// </summary>
    public static string? LevelIdOf(Scene scene, LevelData? onlyLevel = null)
    {
        if (scene.Name == GameManager.EXPLORE_SCENE)
        {
            return Replay.ExploreLevel;
        }
        var campaign = onlyLevel is null ? Campaign : new[] { onlyLevel };
        int index = scene.BuildIndex - FirstLevelBuildIndex;
        return index >= 0 && index < campaign.Count ? campaign[index].Id : null;
    }

    /// <summary>The build's scenes; with <paramref name="onlyLevel"/> that level stands in for the whole campaign.</summary>
    public static IReadOnlyList<SceneDefinition> BuildScenes(LevelData? onlyLevel = null)
    {
        var loading = Begin();
        Wait(loading.Levels);
        var scenes = new List<SceneDefinition>
        {
            new(BootScene.Name, scene =>
            {
                Wait(loading.Screens);
                BootScene.Build(scene);
            }),
            AfterLoad(new(MainScene.Name, MainScene.Build)),
            AfterLoad(LevelScene.Definition(GameManager.EXPLORE_SCENE, _explore!)),
        };
        var campaign = onlyLevel is null ? _campaign! : new[] { onlyLevel };
        for (int i = 0; i < campaign.Count; i++)
        {
            scenes.Add(AfterLoad(LevelScene.Definition(campaign[i].Name, campaign[i])));
        }
        return scenes;
    }

    /// <summary>A scene built once everything is loaded: the hangar and the levels show the planes.</summary>
    private static SceneDefinition AfterLoad(SceneDefinition scene) => scene with
    {
        Build = built =>
        {
            Load();
            scene.Build(built);
        },
    };

    private static Loading Begin()
    {
        lock (Gate)
        {
            return _loading ??= new Loading();
        }
    }

    private static Loading BeginFlight()
    {
        lock (Gate)
        {
            var loading = Begin();
            loading.Flight ??= Task.Run(async () =>
            {
                await loading.Data;
                BuildFlight(_data!);
            });
            return loading;
        }
    }

    private static void LoadLevels(string root)
    {
        _campaign = LevelDataLoader.LoadCampaign(root);
        _explore = LevelDataLoader.LoadExplore(root);
    }

    private static void BuildFlight(GameDataSet data)
    {
        var sounds = SoundLibrary.Build(Wait(Begin().Cues));
        var weapons = WeaponTemplates.Build(sounds);
        foreach (var plane in data.Planes)
        {
            plane.planeControllerPrefab = PlaneTemplates.Build(plane.planeID, sounds, weapons);
        }
        _sounds = sounds;
        _weapons = weapons;
    }

    // the task's own exception, not an AggregateException, so that a broken file reads as itself
    private static void Wait(Task task) => task.GetAwaiter().GetResult();

    private static T Wait<T>(Task<T> task) => task.GetAwaiter().GetResult();

    /// <summary>The background work, one task per part; a part that fails fails every part after it.</summary>
    private sealed class Loading
    {
        public Loading()
        {
            // every template that draws ui is made in the game's own look
            UITheme.Default = SortieTheme.Default;
            string root = GameDataLoader.ShippedContentRoot;
            Build = Task.Run(() => BuildConfigurationLoader.Load(root));
            Levels = Task.Run(() => LoadLevels(root));
            Data = Task.Run(async () => _data = GameDataLoader.Load(root, await Build));
            Cues = Task.Run(SoundLibrary.BuildCues);
            Screens = Task.Run(async () =>
            {
                await Data;
                await Levels;
                await Cues;
                UiTemplates.Register(_data!, _campaign!);
            });
        }

        public Task<BuildConfiguration> Build { get; }

        /// <summary>The campaign's and the explore scene's level files: the scene list needs them.</summary>
        public Task Levels { get; }

        public Task Data { get; }

        public Task<IReadOnlyDictionary<string, AudioClip>> Cues { get; }

        public Task Screens { get; }

        public Task? Flight { get; set; }
    }
}
