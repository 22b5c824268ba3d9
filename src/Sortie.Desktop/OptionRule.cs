namespace Sortie.Desktop;

/// <summary>
/// One option that refuses others beside it: the ones named in <paramref name="Others"/> (the first given of them, in
/// their order), or with <paramref name="AllBut"/> every option but those named (the first given, in the command
/// line's order). <paramref name="Refusal"/> says why, given the option refused.
/// </summary>
internal sealed record OptionRule(string Option, string[] Others, bool AllBut, Func<string, string> Refusal)
{
    public static OptionRule Refuse(string option, string[] others, Func<string, string> refusal) => new(option, others, false, refusal);

    public static OptionRule AllowOnly(string option, string[] allowed, Func<string, string> refusal) => new(option, allowed, true, refusal);

    /// <summary>The option of <paramref name="given"/> this rule refuses, or null.</summary>
    public string? Refused(IReadOnlyList<string> given)
    {
        if (!given.Contains(Option))
        {
            return null;
        }
        if (AllBut)
        {
            return given.FirstOrDefault(other => other != Option && Array.IndexOf(Others, other) < 0);
        }
        return Others.FirstOrDefault(given.Contains);
    }
}
