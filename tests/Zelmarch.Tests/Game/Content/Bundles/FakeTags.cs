/*
 * Serves tag requirements from a dictionary that tests fill, deriving the list with manifests from
 * the plain one; an absent tag gives an empty list.
 */
namespace Zelmarch.Tests.Game.Content.Bundles;

/// <summary>A requirement table given in code.</summary>
internal sealed class FakeTags : IBundleTags
{
    public Dictionary<string, List<string>> Tags { get; } = new(StringComparer.Ordinal);

    public IReadOnlyList<string> GetBundlesForTag(string tag) => Tags.GetValueOrDefault(tag) ?? [];

    public IReadOnlyList<string> GetBundlesAndManifestsForTag(string tag) => BundleNameUtils.GetBundlesAndManifests(GetBundlesForTag(tag));
}
