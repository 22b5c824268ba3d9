using Sortie.Engine.Storage;
using System.Text.Json;
using Sortie.Engine.Hosting;
using Sortie.Game.Core;

namespace Sortie.Game.Data;

/// <summary>
/// The player's progress in the encrypted settings: the game level reached, the selected plane, the
/// first-run acceptance, and one JSON record per plane. Nothing is cached; every read decrypts afresh.
/// </summary>
public sealed class SaveDataManager : Singleton<SaveDataManager>
{
    public const string SELECTED_PLANE_INDEX_KEY = "SELECTED_PLANE_INDEX_KEY";
    public const string LEVEL_KEY = "LEVEL_KEY";
    public const string ACCEPT_POPUP_ACCEPTED = "ACCEPT_POPUP_ACCEPTED";

    private const PlaneIDEnum DefaultPlane = PlaneIDEnum.A10X;

    public void SaveAcceptedPopup(bool save) => SecurePrefs.SetBool(ACCEPT_POPUP_ACCEPTED, save);

    public bool GetAcceptedPopup() => SecurePrefs.GetBoolOrDefault(ACCEPT_POPUP_ACCEPTED, false);

    public void SaveSelectedPlaneID(PlaneIDEnum planeID) => SecurePrefs.SetString(SELECTED_PLANE_INDEX_KEY, planeID.ToString());

    /// <summary>The stored plane when it names a configured plane exactly; otherwise A10X.</summary>
    public PlaneIDEnum LoadSelectedPlaneID()
    {
        string name = SecurePrefs.GetStringOrDefault(SELECTED_PLANE_INDEX_KEY, DefaultPlane.ToString());
        if (!TryParsePlaneName(name, out var planeID))
        {
            return DefaultPlane;
        }
        return GameDataManager.Instance?.GetPlaneConfig(planeID) is null ? DefaultPlane : planeID;
    }

    public void SaveLevel(int currentLevel) => SecurePrefs.SetInt(LEVEL_KEY, currentLevel);

    /// <summary>Stores the next level; at the largest level there is no next one, so nothing changes.</summary>
    public void IncrementSaveLevel()
    {
        int level = GetLevel();
        if (level < int.MaxValue)
        {
            SecurePrefs.SetInt(LEVEL_KEY, level + 1);
        }
    }

    /// <summary>The level to play next; a stored level below 0 reads as 0, logged.</summary>
    public int GetLevel()
    {
        int level = SecurePrefs.GetIntOrDefault(LEVEL_KEY, 0);
        if (level < 0)
        {
            EngineLog.Warning($"The stored value of \"{LEVEL_KEY}\" is {level}, below the first level. Using 0.");
            return 0;
        }
        return level;
    }

    /// <summary>
    /// A fresh copy of the plane's stored record. A plane never read before gets its default record,
    /// stored at once; an unreadable record reads as the default and stays as it is until the next save.
    /// </summary>
    public PlaneSaveData LoadPlaneData(PlaneIDEnum planeId) => ReadPlaneData(planeId, storeDefault: true);

    /// <summary>
    /// The record as <see cref="LoadPlaneData"/> reads it, but a plane never read before gets its default
    /// record without storing it: for looks that must not count as the plane being shown.
    /// </summary>
    public PlaneSaveData PeekPlaneData(PlaneIDEnum planeId) => ReadPlaneData(planeId, storeDefault: false);

    private PlaneSaveData ReadPlaneData(PlaneIDEnum planeId, bool storeDefault)
    {
        string key = planeId.ToString();
        string json;
        try
        {
            json = SecurePrefs.GetString(key, "");
            if (!string.IsNullOrEmpty(json))
            {
                return ReadRecord(planeId, json);
            }
        }
        catch (StoredValueException e)
        {
            WarnUnreadable(e);
            return new PlaneSaveData(planeId);
        }
        var record = new PlaneSaveData(planeId);
        if (storeDefault)
        {
            EngineLog.Warning(string.Format("No data found for {0}. Creating new default data.", key));
            SavePlaneData(planeId, record);
        }
        return record;
    }

    public void SavePlaneUnlocked(PlaneIDEnum planeId)
    {
        var record = LoadPlaneData(planeId);
        record.unlocked = true;
        SavePlaneData(planeId, record);
    }

    /// <summary>Stores <paramref name="upgradeLevel"/> as the component's level, without range checks.</summary>
    public void SaveComponentUpgrade(PlaneIDEnum planeId, PlaneComponentEnum planeComponent, int upgradeLevel)
    {
        var record = LoadPlaneData(planeId);
        var entry = record.GetPlaneComponentSaveData(planeComponent);
        if (entry is null)
        {
            EngineLog.Warning(string.Format("Component {0} not found for plane {1}", planeComponent, planeId));
            return;
        }
        entry.componentLevel = upgradeLevel;
        SavePlaneData(planeId, record);
    }

    private static void SavePlaneData(PlaneIDEnum planeId, PlaneSaveData planeSaveData)
        => SecurePrefs.SetString(planeId.ToString(), JsonRecords.ToJson(planeSaveData));

    private static PlaneSaveData ReadRecord(PlaneIDEnum planeId, string json)
    {
        string key = planeId.ToString();
        PlaneSaveData? record;
        try
        {
            record = JsonRecords.FromJson<PlaneSaveData>(json);
        }
        catch (JsonException e)
        {
            throw new StoredValueException(key, "it is not a plane record", e);
        }
        if (record is null)
        {
            throw new StoredValueException(key, "it is not a plane record");
        }
        if (record.planeID != planeId)
        {
            throw new StoredValueException(key, $"it is the record of plane {record.planeID}");
        }
        record.components ??= new List<PlaneComponentSaveData>();
        record.components.RemoveAll(entry => entry is null);
        return record;
    }

    // Enum.TryParse also takes numbers and comma lists; only a plain, exact name counts here
    private static bool TryParsePlaneName(string name, out PlaneIDEnum planeID)
    {
        foreach (var candidate in Enum.GetValues<PlaneIDEnum>())
        {
            if (string.Equals(candidate.ToString(), name, StringComparison.Ordinal))
            {
                planeID = candidate;
                return true;
            }
        }
        planeID = PlaneIDEnum.None;
        return false;
    }

    private static void WarnUnreadable(StoredValueException e) => EngineLog.Warning($"{e.Message} Using the default.");
}
