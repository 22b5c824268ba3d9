using Sortie.Content;
using Sortie.Engine.Loop;
using Sortie.Engine.Scenes;
using Sortie.Game.Data;

namespace Sortie.Desktop.Tests;

/// <summary>A data folder in which the terms were accepted on an earlier run, so that the game opens on the hangar.</summary>
public static class AcceptedTerms
{
    public static void In(string folder)
    {
        using var data = DataFolder.Open(folder);
        _ = new GameLoop(Array.Empty<SceneDefinition>(), data.Settings);
        SecurePrefs.Configure(GameContent.Build.Encryption);
        SecurePrefs.SetBool(SaveDataManager.ACCEPT_POPUP_ACCEPTED, true);
        data.Settings.Save();
    }
}
