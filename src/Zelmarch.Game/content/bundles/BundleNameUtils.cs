using System.Globalization;

/// <summary>The naming rules of bundles: every bundle has a ".manifest" companion, and an asset in a bundle is keyed "bundle/asset".</summary>
public static class BundleNameUtils
{
    public const string ManifestExtension = ".manifest";
    public const string KeyFormat = "{0}/{1}";

    public static bool CheckForManifestExtension(string fileName) =>
        string.Equals(Extension(fileName), ManifestExtension, StringComparison.Ordinal);

    /// <summary>Puts ".manifest" in place of the file name's extension, or after the name when it has none.</summary>
    public static string AddManifestExtension(string fileName)
    {
        var dot = ExtensionStart(fileName);
        return (dot < 0 ? fileName : fileName[..dot]) + ManifestExtension;
    }

    /// <summary>The bare file name of a ".manifest" file; any other name unchanged.</summary>
    public static string RemoveManifestExtension(string fileName)
    {
        if (!CheckForManifestExtension(fileName))
        {
            return fileName;
        }

        var name = fileName[(LastSeparator(fileName) + 1)..];
        return name[..^ManifestExtension.Length];
    }

    public static List<string> GetBundlesAndManifests(IEnumerable<string> names)
    {
        var result = new List<string>();
        foreach (var name in names)
        {
            result.Add(name);
            result.Add(AddManifestExtension(name));
        }

        return result;
    }

    public static string GetUniqueBundledAssetKey(string bundleName, string assetName) =>
        string.Format(CultureInfo.InvariantCulture, KeyFormat, bundleName, assetName);

    private static string Extension(string fileName)
    {
        var dot = ExtensionStart(fileName);
        return dot < 0 ? "" : fileName[dot..];
    }

    /// <summary>The index of the last "." of the last path segment, or -1.</summary>
    private static int ExtensionStart(string fileName)
    {
        var dot = fileName.LastIndexOf('.');
        return dot > LastSeparator(fileName) ? dot : -1;
    }

    private static int LastSeparator(string fileName) => Math.Max(fileName.LastIndexOf('/'), fileName.LastIndexOf('\\'));
}
