namespace Quennet.Social;

/// <summary>Reads an invitation link: its scheme and host, and the friend token after "?u=".</summary>
public static class FriendLink
{
    private const string Marker = "?u=";

    /// <summary>False for text that is not an absolute link with a non-empty token.</summary>
    public static bool TryParse(string? text, out string shortLink, out string friendParam)
    {
        shortLink = string.Empty;
        friendParam = string.Empty;
        text = text?.Trim();
        if (string.IsNullOrEmpty(text) || !Uri.TryCreate(text, UriKind.Absolute, out var uri) || string.IsNullOrEmpty(uri.Host))
        {
            return false;
        }

        var at = text.IndexOf(Marker, StringComparison.Ordinal);
        if (at < 0)
        {
            return false;
        }

        var token = text[(at + Marker.Length)..];
        var end = token.IndexOfAny(['&', '#']);
        if (end >= 0)
        {
            token = token[..end];
        }

        if (token.Length == 0)
        {
            return false;
        }

        shortLink = uri.Scheme + "://" + uri.Authority;
        friendParam = Uri.UnescapeDataString(token);
        return true;
    }
}
