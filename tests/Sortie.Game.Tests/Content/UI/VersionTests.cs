/*
 * Opens the settings popup in a booted game and compares its label with the version read from the
 * game assembly's own attribute, so no version number has to be kept up to date here.
 */
using System.Reflection;
using Sortie.Engine.UI;
using Sortie.Game.Services;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.Content.UI;

public sealed class VersionTests : SortieTest
{
    [Fact]
    public void Settings_show_the_version_the_build_stamped_into_the_game()
    {
        BootToHangar();
        var settings = Ui.ShowPopup(SettingsPopup.Path);
        Host.RunFor(0.3f);

        // Single also fails the test when no label, or more than one, has this name.
        var label = settings.GetComponentsInChildren<TextLabel>().Single(label => label.GameObject.Name == "Version");
        string stamped = typeof(SettingsPopup).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        Assert.Equal("Version " + stamped, label.Text);
        Assert.True(AppVersion.TryParse(stamped, out _), $"the update check cannot compare the version {stamped}");
    }
}
