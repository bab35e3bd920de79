namespace Zelmarch.Baker.Bundles;

/// <summary>The naming rules the game shares: a bundle's companion file is its name with ".manifest".</summary>
public static class BundleNameRules
{
    public const string ManifestExtension = ".manifest";
}
