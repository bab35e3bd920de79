/*
 * Lets tests run AssetDownloader without looking up a content host: the test fills Tags and sets
 * Host, the overrides answer from these two, and the host request returns a promise that is
 * already resolved.
 */
using Zelmarch.Engine.Promises;

namespace Zelmarch.Tests.Game.Content;

/// <summary>The downloader with its requirement tags given by the test and a content host already chosen.</summary>
internal sealed class TestDownloader : AssetDownloader
{
    public Dictionary<string, string[]> Tags { get; } = new(StringComparer.Ordinal);

    public string Host { get; set; } = "";

    protected override bool HasCdnHost => true;

    protected override string CdnHost => Host;

    /// <summary>
    /// A tag that was never registered yields an empty list, not an error.
    /// </summary>
    protected override IReadOnlyList<string> BundlesAndManifestsForTag(string tag) =>
        BundleNameUtils.GetBundlesAndManifests(Tags.GetValueOrDefault(tag) ?? []);

    /// <summary>
    /// A bundle listed under two tags is taken once.
    /// </summary>
    protected override IReadOnlyList<string> AllTaggedBundlesAndManifests() =>
        BundleNameUtils.GetBundlesAndManifests(Tags.Values.SelectMany(t => t).Distinct());

    protected override IPromise<bool, string?> RequestCdnHost() => Promise.Resolved<bool, string?>(false, Host);
}
