namespace Zelmarch.Services.Email;

/// <summary>
/// What the pages take as an e-mail address: one "@" between a local part and a dotted domain, no spaces or control
/// characters (so an address can never break a mail header), at most 254 characters. Two addresses are the same
/// account when they match in any letter case.
/// </summary>
public static class EmailAddress
{
    public const int MaxLength = 254;

    /// <summary>The address trimmed, or null when it is not one.</summary>
    public static string? Clean(string? text)
    {
        var address = text?.Trim();
        if (string.IsNullOrEmpty(address) || address.Length > MaxLength)
        {
            return null;
        }

        var at = address.IndexOf('@', StringComparison.Ordinal);
        if (at <= 0 || at != address.LastIndexOf('@') || at == address.Length - 1)
        {
            return null;
        }

        foreach (var c in address)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c) || c is '<' or '>' or '"' or ',' or ';' or '\\')
            {
                return null;
            }
        }

        var domain = address[(at + 1)..];
        return domain.Contains('.', StringComparison.Ordinal) && !domain.StartsWith('.') && !domain.EndsWith('.') && !domain.Contains("..", StringComparison.Ordinal)
            ? address
            : null;
    }

    /// <summary>The form an address is looked up and kept unique by.</summary>
    public static string Key(string address) => address.ToUpperInvariant();
}
