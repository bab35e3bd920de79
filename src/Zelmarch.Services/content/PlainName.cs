namespace Zelmarch.Services.Content;

/// <summary>
/// The one shape a path segment of the content folder may take: letters, digits, '-', '_' and '.', not starting with
/// a dot. That rules out "..", separators of any platform, drive letters, encoded characters and hidden files alike.
/// </summary>
public static class PlainName
{
    public const int MaxLength = 128;

    public static bool IsPlain(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxLength || name[0] == '.')
        {
            return false;
        }

        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('-' or '_' or '.'))
            {
                return false;
            }
        }

        return true;
    }
}
