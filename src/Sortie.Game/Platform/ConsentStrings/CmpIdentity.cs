namespace Sortie.Game.Platform.ConsentStrings;

/// <summary>How the consent manager names itself and the publisher in the consent strings it writes.</summary>
/// <param name="CmpId">the consent manager's id, 12 bits</param>
/// <param name="CmpVersion">its version, 12 bits</param>
/// <param name="VendorListVersion">the vendor list the answers refer to, 12 bits</param>
/// <param name="PolicyVersion">the TCF policy version, 6 bits</param>
/// <param name="PublisherCountry">two capital letters</param>
/// <param name="ConsentLanguage">two capital letters: the language the form is shown in</param>
public sealed record CmpIdentity(int CmpId, int CmpVersion, int VendorListVersion, int PolicyVersion, string PublisherCountry,
    string ConsentLanguage)
{
    public static CmpIdentity Default { get; } = new(1, 1, 1, 4, "GB", "EN");
}
