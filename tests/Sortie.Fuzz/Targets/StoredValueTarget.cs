using System.Text;
using Sortie.Game.Data;

namespace Sortie.Fuzz.Targets;

/// <summary>
/// Values of the settings file that decrypt well but hold other text than the game wrote: the played
/// file with the value under the input's key (its slot) replaced by the input, encrypted with this
/// build's keys. A subclass names the keys, plays the game on the file and checks what it read.
/// </summary>
internal abstract class StoredValueTarget : FuzzTarget
{
    private ScratchFolder? _folder;

    /// <summary>The keys whose played values are the seeds.</summary>
    protected abstract IEnumerable<string> Keys { get; }

    protected override IReadOnlyList<FuzzInput> MakeSeeds() => PlayedStore.Instance.SeedsFor(Keys);

    public override string Run(FuzzInput input)
    {
        _folder ??= new ScratchFolder(Name);
        var store = PlayedStore.Instance.Open(_folder.Fresh("settings.json"));
        string text = Encoding.UTF8.GetString(input.Data);
        using var run = new GameRun(store);
        SecurePrefs.SetString(input.Slot, text);
        return Play(run, input.Slot, text);
    }

    /// <summary>Plays the game with <paramref name="text"/> stored under <paramref name="key"/> and returns the outcome's name.</summary>
    protected abstract string Play(GameRun run, string key, string text);

    protected static void Expect<T>(T expected, T actual, string what)
    {
        if (!EqualityComparer<T>.Default.Equals(expected, actual))
        {
            throw new FuzzCheckException($"{what} reads as {actual}, not {expected}");
        }
    }
}
