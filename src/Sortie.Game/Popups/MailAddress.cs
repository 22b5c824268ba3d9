/*
 * Cuts a mailto address at its first question mark and decodes the two parts separately;
 * CopyAddressPopup treats a false result as a web address.
 */
namespace Sortie.Game.Popups;

/// <summary>The recipient and subject of a mailto address, as a player would type them into an e-mail.</summary>
public static class MailAddress
{
    public static bool TryRead(string url, out string address, out string subject)
    {
        address = "";
        subject = "";
        if (!url.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }
        string rest = url["mailto:".Length..];
        int query = rest.IndexOf('?');
        address = Uri.UnescapeDataString(query < 0 ? rest : rest[..query]);
        if (query < 0)
        {
            return true;
        }
        // Splitting precedes decoding, so "subject=A%26B&body=x" gives "A&B". A later subject
        // field replaces an earlier one; without one, subject stays empty.
        foreach (string field in rest[(query + 1)..].Split('&'))
        {
            if (field.StartsWith("subject=", StringComparison.OrdinalIgnoreCase))
            {
                subject = Uri.UnescapeDataString(field["subject=".Length..]);
            }
        }
        return true;
    }
}
