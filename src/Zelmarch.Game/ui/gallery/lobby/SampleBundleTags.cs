namespace Quennet.Zel.UI.Gallery;

/// <summary>Requirement tags for the sheets, each naming the bundles the test or sheet gives it; an unknown tag names none.</summary>
public sealed class SampleBundleTags : IBundleTags
{
    public Dictionary<string, string[]> Tags { get; } = new(StringComparer.Ordinal);

    public IReadOnlyList<string> GetBundlesForTag(string tag) => Tags.GetValueOrDefault(tag) ?? [];

    public IReadOnlyList<string> GetBundlesAndManifestsForTag(string tag) => GetBundlesForTag(tag);
}
