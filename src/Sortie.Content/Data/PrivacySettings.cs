namespace Sortie.Content.Data;

/// <summary>The publisher's terms and privacy pages, and the address data-deletion requests go to.</summary>
public sealed record PrivacySettings(string TermsOfServiceUrl, string PrivacyPolicyUrl, string DataDeletionRecipient);
