using Sortie.Engine.Storage;
using Sortie.Game.Data;
using Sortie.Game.Hangar;

namespace Sortie.Fuzz.Targets;

/// <summary>
/// A plane's stored record (whether it is unlocked, the level of each component) with other JSON in it,
/// for the selected plane, so that the hangar shows it, its upgrades are bought and it flies. A record
/// that cannot be read reads as the plane's default record; a bought level is one above the last, and
/// never past the component's last level.
/// </summary>
internal sealed class PlaneRecordTarget : StoredValueTarget
{
    private static readonly PlaneIDEnum[] Planes = { PlaneIDEnum.A10X, PlaneIDEnum.FX16, PlaneIDEnum.RD5 };

    public override string Name => "plane-record";

    public override int QuickCases => 60;

    protected override IEnumerable<string> Keys => Planes.Select(plane => plane.ToString());

    protected override string Play(GameRun run, string key, string text)
    {
        var plane = Enum.Parse<PlaneIDEnum>(key);
        SecurePrefs.SetString(SaveDataManager.SELECTED_PLANE_INDEX_KEY, key);
        run.BootToHangar();
        var record = SaveDataManager.Instance!.LoadPlaneData(plane);
        Expect(plane, record.planeID, $"the record of {plane}");
        bool unreadable = run.Log.Contains($"\"{key}\" could not be read");
        if (unreadable)
        {
            Expect(JsonRecords.ToJson(new PlaneSaveData(plane)), JsonRecords.ToJson(record), $"the unreadable record of {plane}");
        }
        BuyEveryUpgrade(run, plane);
        return (run.FlyNextLevel(GameRun.FlightSeconds) ? "flown" : "past the last level") + (unreadable ? ", as the default" : "");
    }

    /// <summary>Opens the upgrade popup of every component the hangar shows and presses the coin button where it shows.</summary>
    private static void BuyEveryUpgrade(GameRun run, PlaneIDEnum plane)
    {
        foreach (var button in GameRun.Ui.CurrentScreen!.GetComponentsInChildren<PlaneUpgradeButton>())
        {
            button.OpenUpgradePopup();
            var popup = (UpgradePopup)GameRun.Ui.TopPopup!;
            run.Host.RunFor(0.3f);
            run.Paint();
            var component = button.PlaneComponentEnum;
            int before = Level(plane, component);
            int coins = ResourceBank.Get(ResourceID.Coins);
            if (popup.m_upgradeButton.ActiveInHierarchy)
            {
                popup.UpgradePlaneComponent();
                int after = Level(plane, component);
                int maxLevel = GameDataManager.Instance!.GetPlaneComponentData(plane, component)!.maxLevel;
                if (after != before && (after != before + 1L || after > maxLevel))
                {
                    throw new FuzzCheckException($"buying {component} of {plane} at level {before} stored level {after} (last level {maxLevel})");
                }
                if (after == before && ResourceBank.Get(ResourceID.Coins) != coins)
                {
                    throw new FuzzCheckException($"buying {component} of {plane} took coins and left it at level {before}");
                }
            }
            run.ClosePopups();
        }
    }

    private static int Level(PlaneIDEnum plane, PlaneComponentEnum component)
        => SaveDataManager.Instance!.LoadPlaneData(plane).GetPlaneComponentSaveData(component)?.componentLevel ?? -1;
}
