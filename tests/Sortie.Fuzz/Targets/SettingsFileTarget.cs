using Sortie.Engine.Storage;

namespace Sortie.Fuzz.Targets;

/// <summary>
/// The settings file itself, as bytes on disk: a played file and a fresh one, mutated. Opening it must
/// either read it (a value of a kind the store does not keep is dropped alone) or set the whole file
/// aside and start empty; the game must then start on it, show every settings popup and fly, reading
/// whatever it cannot decrypt or parse as its default.
/// </summary>
internal sealed class SettingsFileTarget : FuzzTarget
{
    private readonly ScratchFolder _folder = new("settings-file");

    public override string Name => "settings-file";

    public override int QuickCases => 60;

    protected override IReadOnlyList<FuzzInput> MakeSeeds()
        => [new FuzzInput("played", PlayedStore.Instance.Bytes), new FuzzInput("fresh", PlayedStore.Instance.FreshInstall)];

    public override string Run(FuzzInput input)
    {
        string path = _folder.Fresh("settings.json");
        File.WriteAllBytes(path, input.Data);
        var store = SettingsStore.Open(path);
        bool setAside = store.SetAsidePath is not null;
        if (setAside && (store.Count != 0 || File.Exists(path) || !File.Exists(store.SetAsidePath)))
        {
            throw new FuzzCheckException("an unreadable file was not set aside whole, or values of it were kept");
        }
        using var run = new GameRun(store);
        run.BootToHangar();
        run.VisitSettings();
        run.FlyNextLevel(GameRun.FlightSeconds);
        return setAside ? "set aside" : run.Warned ? "read, some values as defaults" : "read";
    }
}
