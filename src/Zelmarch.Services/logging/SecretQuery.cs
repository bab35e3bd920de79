namespace Zelmarch.Services.Logging;

/// <summary>Hides the values of query parameters that carry secrets, such as the push socket's session ticket and device id (which signs its player in) and the one-time links of mails, before a target is logged.</summary>
public static class SecretQuery
{
    private static readonly string[] Secret = ["session", "token", "device"];

    public static string Hide(string target)
    {
        var mark = target.IndexOf('?', StringComparison.Ordinal);
        if (mark < 0)
        {
            return target;
        }

        var parts = target[(mark + 1)..].Split('&');
        for (var i = 0; i < parts.Length; i++)
        {
            var equals = parts[i].IndexOf('=', StringComparison.Ordinal);
            var name = equals < 0 ? parts[i] : parts[i][..equals];
            if (Secret.Contains(Uri.UnescapeDataString(name), StringComparer.OrdinalIgnoreCase))
            {
                parts[i] = name + "=-";
            }
        }

        return target[..(mark + 1)] + string.Join('&', parts);
    }
}
