using Sortie.Engine.Objects;
using Sortie.Engine.Storage;
using Sortie.Game.Data;

namespace Sortie.Game.Tests.Data;

/// <summary>A game test with the settings gateway keyed and, on request, the two data managers running.</summary>
public abstract class DataTest : GameTest
{
    // 19, 4 and 16 ASCII characters, as a build's texts are
    protected static readonly EncryptionTexts TestTexts = new("TestBaseKey-0123456", "Sfx4", "TestIV-012345678");

    protected DataTest()
    {
        SecurePrefs.Configure(TestTexts);
    }

    protected SettingsStore Settings => Host.Loop.Settings;

    protected static List<PlaneComponentData> AllSix(int startLevel = -1)
    {
        var components = new List<PlaneComponentData>();
        foreach (var kind in new[] { PlaneComponentEnum.Gun, PlaneComponentEnum.Bomb, PlaneComponentEnum.Missile,
                     PlaneComponentEnum.Flare, PlaneComponentEnum.Armor, PlaneComponentEnum.Fuel })
        {
            components.Add(new PlaneComponentData { planeComponent = kind, startLevel = startLevel, maxLevel = 4 });
        }
        return components;
    }

    protected GameDataManager StartManagers(params PlaneConfigSO[] planes)
        => StartManagers(planes, new ComponentStatsRangesSO());

    protected GameDataManager StartManagers(IReadOnlyList<PlaneConfigSO> planes, ComponentStatsRangesSO ranges)
    {
        var managers = new GameObject("managers");
        var gameData = managers.AddComponent<GameDataManager>();
        managers.AddComponent<SaveDataManager>();
        gameData.Configure(planes, new PlaneComponenetConfigHolderSO(), new PlaneComponentStatConfigHolderSO(), ranges);
        return gameData;
    }

    protected static SaveDataManager Saves => SaveDataManager.Instance!;

    /// <summary>Stores a text under the key that is not what SecurePrefs would ever write.</summary>
    protected void Corrupt(string key, string storedText = "not*base64!") => Settings.SetString(key, storedText);
}
