using Sortie.Engine.Storage;
using Sortie.Game.Data;
using Sortie.Game.Popups;

namespace Sortie.Game.Tests.UI;

/// <summary>The game on a store in a folder of its own, which a test can turn into a file so saves fail.</summary>
public class SaveFailureNoticeTests : SortieTest
{
    private static readonly string Root = Path.Combine(Path.GetTempPath(), "sortie-save-failure-" + Guid.NewGuid().ToString("N"));
    private static readonly string Folder = Path.Combine(Root, "saves");

    public SaveFailureNoticeTests() : base(settings: SettingsStore.Open(Path.Combine(Folder, "settings.json")))
    {
        BootToHangar();
    }

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(Root, recursive: true);
    }

    [Fact]
    public void A_failed_save_is_told_once_and_the_next_good_save_carries_everything()
    {
        Directory.CreateDirectory(Root);
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true); // start-up has stored the terms and the planes' first records
        }
        File.WriteAllText(Folder, "in the way"); // the folder cannot be made now, so saves fail

        ResourceBank.Add(ResourceID.Coins, 10);
        SaveDataManager.Instance!.SaveLevel(2);
        Host.RunFor(0.5f);
        var message = Assert.IsType<MessagePopup>(Ui.TopPopup);
        Assert.Equal("Not Saved", message.m_titleLabel!.Text);
        SaveDataManager.Instance.SaveLevel(3);
        Host.RunFor(0.5f);
        Assert.Equal(1, Count<MessagePopup>());
        Assert.Equal(3, SaveDataManager.Instance.GetLevel());

        File.Delete(Folder);
        SaveDataManager.Instance.SaveAcceptedPopup(true);
        var stored = SettingsStore.Open(Path.Combine(Folder, "settings.json"));
        Assert.Equal(Settings.GetString(SaveDataManager.LEVEL_KEY), stored.GetString(SaveDataManager.LEVEL_KEY));
        Assert.Equal(Settings.GetString("resource_Coins"), stored.GetString("resource_Coins"));
        Assert.True(stored.HasKey(SaveDataManager.ACCEPT_POPUP_ACCEPTED));

        message.ClosePopup();
        Directory.Delete(Folder, recursive: true);
        File.WriteAllText(Folder, "in the way"); // failing again after a good save is told again
        SaveDataManager.Instance.SaveLevel(4);
        Host.RunFor(0.5f);
        Assert.Equal(1, Count<MessagePopup>());
        Assert.IsType<MessagePopup>(Ui.TopPopup);
    }

    private SettingsStore Settings => Host.Loop.Settings;
}
