/*
 * Assembles the first scene in code, with no state of its own beyond the scene's name. Build runs
 * top to bottom: the backdrop goes into the given scene, then the managers are created, and last a
 * Bootstrap object receives the start-up screen. Components get their dependencies through Wire
 * calls right after they are added, so whatever is passed in must exist by then. Audio, ads and
 * update settings come from GameContent, which also fills the GameDataManager.
 */
using System.Numerics;
using Sortie.Content.Audio;
using Sortie.Content.Data;
using Sortie.Content.Models;
using Sortie.Content.UI;
using Sortie.Engine.Audio;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Engine.Scenes;
using Sortie.Engine.UI;
using Sortie.Game.Audio;
using Sortie.Game.Core;
using Sortie.Game.Effects;
using Sortie.Game.Data;
using Sortie.Game.Flow;
using Sortie.Game.Popups;
using Sortie.Game.Services;
using Sortie.Game.UI;

namespace Sortie.Content.Scenes;

/// <summary>
/// The start-up scene (build index 0): the player's jet over the coast behind the start-up screen, and
/// every manager of the game on persistent objects.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    /// <summary>
    /// The start-up canvas arrives here switched off and is handed to Bootstrap by reference.
    /// FlightContentLoader shares Bootstrap's object.
    /// </summary>
    public static void Build(Scene scene)
    {
        BuildBackdrop(scene);
        BuildManagers();
        var startup = StartupScreen();
        var bootstrap = new GameObject("Bootstrap").AddComponent<Bootstrap>();
        bootstrap.Wire(startup);
        bootstrap.GameObject.AddComponent<FlightContentLoader>();
    }

    /// <summary>
    /// Everything hangs under one "Managers" object except the UI canvas, which is a root of its
    /// own and carries UIManager and both notices.
    /// </summary>
    private static void BuildManagers()
    {
        var managers = new GameObject("Managers");
        var flow = new GameObject("GameManager", managers.Transform);
        flow.AddComponent<SceneController>();
        flow.AddComponent<GameManager>();
        new GameObject("GameplayManager", managers.Transform).AddComponent<GameplayManager>();
        new GameObject("CoroutineRunner", managers.Transform).AddComponent<CoroutineRunner>();
        new GameObject("SaveDataManager", managers.Transform).AddComponent<SaveDataManager>();
        var data = new GameObject("GameDataManager", managers.Transform).AddComponent<GameDataManager>();
        GameContent.Data.Install(data);

        BuildAudio(managers.Transform);
        new GameObject("VFXManager", managers.Transform).AddComponent<VFXManager>();
        new GameObject("AutoQuality", managers.Transform).AddComponent<AutoQuality>();
        BuildServices(managers.Transform, GameContent.Data.Build);

        var canvas = UIFactory.CreateCanvas("UIManager", sortOrder: 10);
        var ui = canvas.GameObject.AddComponent<UIManager>();
        // UIManager gets two separate stretched containers under the same canvas, the first for
        // screens and the second for popups, so swapping the arguments would compile but mix them
        // up.
        ui.Wire(UIFactory.CreateStretched(canvas.Transform, "Screens").Transform, UIFactory.CreateStretched(canvas.Transform, "Popups").Transform);
        canvas.GameObject.AddComponent<SaveNotice>();
        canvas.GameObject.AddComponent<CrashReportNotice>();
        // Static, so it is not tied to any object in the scene, and running the build again
        // replaces it.
        GameManager.Screens = new FlowScreens();
    }

    /// <summary>
    /// Only the desktop keys and ad unit ids from the build configuration are passed on.
    /// </summary>
    private static void BuildServices(Transform managers, BuildConfiguration build)
    {
        var settings = build.Ads;
        var ads = new GameObject("AdsManager", managers).AddComponent<AdsManager>();
        ads.Wire(settings.DebugTestSuite, settings.AppKeyDesktop, settings.BannerAdUnitIdDesktop, settings.InterstitialAdUnitIdDesktop,
            settings.RewardedAdUnitIdDesktop);
        ads.GameObject.AddComponent<ATTHelper>();

        new GameObject("AnalyticsManager", managers).AddComponent<AnalyticsManager>();
        var update = new GameObject("UpdateChecker", managers).AddComponent<UpdateChecker>();
        update.Wire(build.Update.Origin, build.Update.StoreLink);
    }

    private static void BuildAudio(Transform managers)
    {
        var mixer = GameMixer.Create();
        // The effects source is a template outside the managers' hierarchy, while music gets a
        // source on the AudioManager's own object. Both are routed to groups of the same mixer
        // that AudioManager receives.
        var sfxTemplate = GameObject.CreateTemplate("SFX Source");
        sfxTemplate.AddComponent<AudioSource>().OutputGroup = mixer.FindGroup(GameMixer.SfxGroup);

        var go = new GameObject("AudioManager", managers);
        var music = go.AddComponent<AudioSource>();
        music.OutputGroup = mixer.FindGroup(GameMixer.MusicGroup);
        var audio = go.AddComponent<AudioManager>();
        // the music is still being made behind the start-up screen; the hangar, which starts it, waits for it
        audio.Wire(mixer, sfxTemplate.GetComponent<AudioSource>()!, music, GameContent.Playlist, GameContent.Cue(SoundNames.UiClick));
    }

    private static GameObject StartupScreen()
    {
        var canvas = UIFactory.CreateCanvas("Startup Screen");
        var title = UIFactory.CreateLabel(canvas.Transform, "Title", "SORTIE", 160f, new Vector2(1000f, 200f));
        title.Bold = true;
        // Anchored to the top centre and moved 70 units down; passing SizeDelta back in keeps the
        // size given at creation. The hint below does the same from the bottom centre, 80 units
        // up.
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -70f), title.RectTransform.SizeDelta);
        var hint = UIFactory.CreateLabel(canvas.Transform, "Loading", "Preparing for take-off...", 40f, new Vector2(900f, 70f),
            color: SortieTheme.Default.TextDim);
        hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 80f), hint.RectTransform.SizeDelta);
        // Deactivated only after its labels are in place, and nothing in this class switches it on
        // again.
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    private static void BuildBackdrop(Scene scene)
    {
        CoastBackdrop.Build(scene);

        var plane = JetPlaneModel.Build("Player Jet");
        plane.Transform.Position = new Vector3(0f, 14f, 0f);
        plane.Transform.EulerAngles = new Vector3(-24f, -12f, 6f); // banking towards the camera, nose up a little

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(6f, 17.6f, -12.5f);
        // The aim point is one unit above the jet's position at height 14, so the jet sits
        // slightly below the middle of the picture, about 14 units from the camera.
        camera.Transform.LookAt(new Vector3(0.4f, 15f, 0f));
        // Stays beyond the backdrop's fog end of 950, so distant sea and hills fade out fully
        // before the far plane cuts them off.
        camera.AddComponent<Camera>().FarClip = 1200f;
    }
}
