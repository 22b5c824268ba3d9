namespace Sortie.Desktop;

/// <summary>
/// One option's rule about the others given beside it. It refuses those in <paramref name="Others"/> (the first given
/// of them, in their order), or allows only those (refusing the first other given, in the command line's order), or
/// needs one of them. <paramref name="Refusal"/> says why, given the option the rule names.
/// </summary>
internal sealed record OptionRule(string Option, OptionRule.Kind Is, string[] Others, Func<string, string> Refusal)
{
    public enum Kind
    {
        Refuses,
        AllowsOnly,
        Needs,
    }

    public static OptionRule Refuse(string option, string[] others, Func<string, string> refusal) => new(option, Kind.Refuses, others, refusal);

    public static OptionRule AllowOnly(string option, string[] allowed, Func<string, string> refusal) => new(option, Kind.AllowsOnly, allowed, refusal);

    public static OptionRule Needs(string option, string[] oneOf, Func<string, string> refusal) => new(option, Kind.Needs, oneOf, refusal);

    /// <summary>The option the rule names when <paramref name="given"/> breaks it, or null when it holds.</summary>
    public string? Broken(IReadOnlyList<string> given)
    {
        if (!given.Contains(Option))
        {
            return null;
        }
        return Is switch
        {
            Kind.Refuses => Others.FirstOrDefault(given.Contains),
            Kind.AllowsOnly => given.FirstOrDefault(other => other != Option && Array.IndexOf(Others, other) < 0),
            _ => Others.Any(given.Contains) ? null : Others[0],
        };
    }
}
