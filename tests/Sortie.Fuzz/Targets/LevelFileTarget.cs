using Sortie.Content.Data;
using Sortie.Content.Levels;
using Sortie.Engine.Storage;
using Sortie.Game.Flow;

namespace Sortie.Fuzz.Targets;

/// <summary>
/// A level file, as a player's own level given with --level (the campaign's files go through the same
/// reader): the shipped levels mutated. The reader must refuse it with a message naming the file and
/// the field, or give a level that the game then boots into and flies for a few seconds, its sortie
/// starting with the plane flying and every enemy standing (the checks keep the spawn clear of them).
/// </summary>
internal sealed class LevelFileTarget : FuzzTarget
{
    private const float FlightSeconds = 3f;

    private readonly ScratchFolder _folder = new("levels");

    public override string Name => "level-file";

    public override int QuickCases => 150;

    protected override IReadOnlyList<FuzzInput> MakeSeeds() => ContentCopy.ShippedFiles(LevelDataLoader.Folder, SearchOption.TopDirectoryOnly);

    public override string Run(FuzzInput input)
    {
        string path = _folder.Fresh(Path.GetFileName(input.Slot));
        File.WriteAllBytes(path, input.Data);
        LevelData level;
        try
        {
            level = LevelDataLoader.LoadFile(path);
        }
        catch (ContentLoadException e)
        {
            ContentErrors.Check(e, path);
            return "rejected";
        }
        using var run = new GameRun(SettingsStore.InMemory(), level);
        run.BootToHangar();
        run.FlyNextLevel(0f);
        var gameplay = GameplayManager.Instance!;
        if (gameplay.LevelController?.PlaneController?.PlaneHealthController is not { Health: > 0f })
        {
            throw new FuzzCheckException("the plane was lost before the sortie started");
        }
        if (gameplay.EnemyController!.ActiveEnemies != level.Enemies.Count)
        {
            throw new FuzzCheckException($"the sortie started with {gameplay.EnemyController.ActiveEnemies} of {level.Enemies.Count} enemies");
        }
        run.Host.RunFor(FlightSeconds);
        return "flown";
    }
}
