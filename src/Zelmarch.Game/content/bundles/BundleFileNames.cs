/// <summary>
/// The check that a name from the manifest is one plain file name. Names are joined to the data folder and to
/// the server's cache folder, so anything that could climb out of them or name another folder is refused.
/// </summary>
public static class BundleFileNames
{
    private static readonly char[] Forbidden = ['/', '\\', ':', '\0'];

    public static bool IsPlain(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name == "." || name == ".." || name.Trim() != name)
        {
            return false;
        }

        return name.IndexOfAny(Forbidden) < 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
    }
}
