/*
 * Boots the game to the hangar for each test and offers shortcuts to read, press and rebuild it.
 * Carousel, Saves, Button and Message look up the current objects on each use, because reopening
 * the hangar replaces its screen. A test usually builds configurations with Plane, passes them to
 * RebuildHangarWith and then works through Press and Shown.
 */
using Sortie.Content;
using Sortie.Engine.Objects;
using Sortie.Engine.Storage;
using Sortie.Engine.UI;
using Sortie.Game.Data;
using Sortie.Game.Flow;
using Sortie.Game.Hangar;
using Sortie.Game.Popups;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.Hangar;

/// <summary>Base of hangar tests: the real game booted to the hangar, with ways to give it other planes and progress.</summary>
public abstract class HangarTest : SortieTest
{
    protected HangarTest(SettingsStore? settings = null) : base(settings: settings)
    {
        BootToHangar();
    }

    protected static PlaneUpgradeController Carousel
        => Ui.CurrentScreen!.GetComponentInChildren<PlaneUpgradeController>()!;

    protected static SaveDataManager Saves => SaveDataManager.Instance!;

    /// <summary>Swaps the configured planes for <paramref name="planes"/>, none of them saved yet, and opens the hangar again.</summary>
    protected void RebuildHangarWith(params PlaneConfigSO[] planes)
    {
        // Records left by an earlier showing would bring their unlocked state along, so they go
        // before the hangar reopens. Coins, level and the selected plane are not reset here.
        foreach (var plane in planes)
        {
            SecurePrefs.DeleteKey(plane.planeID.ToString());
        }
        var data = GameContent.Data;
        GameDataManager.Instance!.Configure(planes, data.ComponentConfigs, data.StatConfigs, data.StatsRanges);
        ReopenHangar();
    }

    protected void ReopenHangar()
    {
        // The old screen can still be current just after the load is requested, so the wait
        // compares against it; otherwise it could end at once on the screen being replaced.
        var old = Ui.CurrentScreen;
        GameManager.Instance!.LoadMainScene(null);
        Assert.True(Host.RunUntil(() => Ui.CurrentScreen is MainScreen && Ui.CurrentScreen != old && Ui.TopPopup is null, 5f),
            "the hangar did not open again");
    }

    /// <summary>A plane for the carousel with a shipped plane's model and components.</summary>
    protected static PlaneConfigSO Plane(PlaneIDEnum id, int unlockCost = 0, int unlockLevel = -1,
        IReadOnlyList<PlaneComponentData>? components = null, int unlockGems = 0)
    {
        // A plane that is not configured, perhaps because an earlier rebuild left it out, borrows
        // from the first shipped plane instead.
        var shipped = GameDataManager.Instance!.GetPlaneConfig(id) ?? GameContent.Data.Planes[0];
        return new PlaneConfigSO
        {
            planeID = id,
            planeName = $"Test {id}",
            unlockCost = unlockCost,
            unlockLevel = unlockLevel,
            unlockGems = unlockGems,
            planeControllerPrefab = shipped.planeControllerPrefab,
            planeComponentDatas = components ?? shipped.planeComponentDatas,
            rotationSpeed = shipped.rotationSpeed,
            stallHeight = shipped.stallHeight,
        };
    }

    protected static Button Button(string name) => Find<Button>(Ui.CurrentScreen!, name);

    protected static bool Shown(string name) => Button(name).GameObject.ActiveInHierarchy;

    /// <summary>
    /// Inactive objects are searched too, so Shown can answer false for a hidden button, while a
    /// wrong name throws instead of passing for hidden. The first match wins when names repeat.
    /// </summary>
    protected static T Find<T>(Component owner, string name) where T : Component
    {
        foreach (var item in owner.GetComponentsInChildren<T>(includeInactive: true))
        {
            if (item.GameObject.Name == name)
            {
                return item;
            }
        }
        throw new InvalidOperationException($"no {typeof(T).Name} {name} under {owner.GameObject.Name}");
    }

    /// <summary>
    /// Taps the button's place on the screen and does not check that it is shown, so a test asserts
    /// Shown first where that matters.
    /// </summary>
    protected void Press(string name) => Host.Tap(Button(name).RectTransform);

    protected static MessagePopup Message => (MessagePopup)Ui.TopPopup!;
}
