namespace Sortie.Fuzz;

/// <summary>
/// One kind of outside input the game reads: the valid inputs that mutation starts from, and the real
/// reader run on an input. <see cref="Run"/> returns the name of an acceptable outcome (a valid result, the
/// documented defaults, the reader's own clear error), throws <see cref="FuzzCheckException"/> for a result
/// that breaks a rule, and any other exception out of it is a crash.
/// </summary>
public abstract class FuzzTarget
{
    private IReadOnlyList<FuzzInput>? _seeds;

    public abstract string Name { get; }

    /// <summary>How many cases the quick run in the test suite gives this target; one that plays the game takes fewer.</summary>
    public virtual int QuickCases => 300;

    /// <summary>The shipped files or freshly saved records mutation starts from, made once.</summary>
    public IReadOnlyList<FuzzInput> Seeds => _seeds ??= MakeSeeds();

    public abstract string Run(FuzzInput input);

    protected abstract IReadOnlyList<FuzzInput> MakeSeeds();
}
