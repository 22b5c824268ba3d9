/*
 * Fixed key names in two groups, one for TCF and one for GPP, each sharing a prefix by which its
 * keys can be told from other settings.
 */
namespace Sortie.Game.Platform.ConsentStrings;

/// <summary>The settings keys under which consent answers are kept in the clear, named as the IAB TCF and GPP standards name them.</summary>
public static class IabKeys
{
    public const string CmpSdkId = "IABTCF_CmpSdkID";
    public const string CmpSdkVersion = "IABTCF_CmpSdkVersion";
    public const string PolicyVersion = "IABTCF_PolicyVersion";
    public const string GdprApplies = "IABTCF_gdprApplies";
    public const string PublisherCountry = "IABTCF_PublisherCC";
    public const string PurposeOneTreatment = "IABTCF_PurposeOneTreatment";
    public const string UseNonStandardTexts = "IABTCF_UseNonStandardTexts";
    public const string TcString = "IABTCF_TCString";
    public const string VendorConsents = "IABTCF_VendorConsents";
    public const string VendorLegitimateInterests = "IABTCF_VendorLegitimateInterests";
    /// <summary>
    /// TcString.Flags builds text of the form this key takes, purpose 1 first: consent to purposes
    /// 1 and 3 of four gives "1010".
    /// </summary>
    public const string PurposeConsents = "IABTCF_PurposeConsents";
    public const string PurposeLegitimateInterests = "IABTCF_PurposeLegitimateInterests";
    public const string SpecialFeaturesOptIns = "IABTCF_SpecialFeaturesOptIns";

    public const string GppVersion = "IABGPP_HDR_Version";
    public const string GppSections = "IABGPP_HDR_Sections";
    public const string GppString = "IABGPP_HDR_GppString";
    public const string GppSectionIds = "IABGPP_GppSID";
    /// <summary>
    /// The 7 is the section id, so it must stay equal to GppString.UsNationalSectionId.
    /// </summary>
    public const string GppUsNationalSection = "IABGPP_7_String";

    /// <summary>
    /// The keys above spell this prefix out themselves, so changing it here alone would stop it
    /// matching them.
    /// </summary>
    public const string TcfPrefix = "IABTCF_";
    public const string GppPrefix = "IABGPP_";
}
