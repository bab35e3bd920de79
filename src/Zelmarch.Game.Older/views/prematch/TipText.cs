namespace Quennet.Zel.UI.Views;

/// <summary>How a tip's text is shown: through composite formatting without arguments, or as it stands.</summary>
public static class TipText
{
    /// <summary>
    /// The body with doubled braces made single. Tips come from the remote table, so a stray brace (or a placeholder
    /// with nothing to fill it) cannot be allowed to throw: such a body is shown exactly as written.
    /// </summary>
    public static string Format(string body)
    {
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, body, []);
        }
        catch (FormatException)
        {
            return body;
        }
    }
}
