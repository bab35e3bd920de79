/*
 * Loads a small requirement table into BundleReqs through the rig and checks the lookups from tags
 * to bundles. The table holds the edge cases: a repeated row, a bundle under two tags and a tag
 * with a single bundle. A lookup by tag that fails answers with an empty list or null and logs an
 * error, so the tests read rig.Errors beside the result.
 */
namespace Zelmarch.Tests.Game.Content.Tables;

[Collection("Runtime")]
public sealed class BundleReqsTests : IDisposable
{
    private readonly TablesRig rig = new();
    private readonly BundleReqs requirements = new();

    public BundleReqsTests() => rig.Give(requirements, """
        [{"tag":"online","bundle":"b"},
         {"tag":"online","bundle":"a"},
         {"tag":"online","bundle":"b"},
         {"tag":"tutorial","bundle":"tutorial"},
         {"tag":"exclude","bundle":"a"}]
        """);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_tag_lists_its_bundles_once_each_in_table_order_with_their_manifests_between()
    {
        Assert.Equal(["b", "a"], requirements.GetBundlesForTag("online"));
        Assert.Equal(["b", "b.manifest", "a", "a.manifest"], requirements.GetBundlesAndManifestsForTag("online"));
        // Bundle a stands under both online and exclude, yet it is listed once, at the place where
        // it first appears.
        Assert.Equal(["b", "a", "tutorial"], requirements.GetAllTaggedBundles());
        Assert.Equal(["b", "b.manifest", "a", "a.manifest", "tutorial", "tutorial.manifest"], requirements.GetAllTaggedBundlesAndManifests());
        Assert.Empty(rig.Errors);
    }

    [Theory]
    [InlineData("tutorial", "tutorial")]
    [InlineData("online", null)]
    [InlineData("maps", null)]
    public void Only_a_tag_of_exactly_one_bundle_is_exclusive(string tag, string? bundle)
    {
        // Two bundles under online and none under maps lead to the same null and the same error
        // text.
        Assert.Equal(bundle, requirements.GetBundleForExclusiveTag(tag));
        Assert.Equal(bundle is null, rig.Errors.Any(e => e.Contains("this tag is not exclusive or does not exist: " + tag, StringComparison.Ordinal)));
    }

    [Fact]
    public void An_unknown_tag_gives_empty_lists_with_an_error_each()
    {
        Assert.Empty(requirements.GetBundlesForTag("maps"));
        Assert.Empty(requirements.GetBundlesAndManifestsForTag("maps"));
        // Each call reports once, so the lookup with manifests must not log the missing tag a
        // second time.
        Assert.Equal(2, rig.Errors.Count(e => e.Contains("could not find bundles with tag: maps", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_reload_replaces_the_tags_and_keeps_the_manifest_lists_current()
    {
        // Called for its effect: a manifest list has been built before the reload, and if it were
        // kept, the old names would come back below.
        _ = requirements.GetAllTaggedBundlesAndManifests();
        rig.Give(requirements, """[{"tag":"maps","bundle":"nam"},{"tag":"maps","bundle":"dorvash"}]""");

        Assert.Equal(["nam", "nam.manifest", "dorvash", "dorvash.manifest"], requirements.GetAllTaggedBundlesAndManifests());
        Assert.Empty(requirements.GetBundlesForTag("online"));

        // The tag is a number and the bundle is absent. Such a table leaves no tags at all, not
        // even those loaded before it, and the error names the table.
        rig.Give(requirements, """[{"tag":1}]""");
        Assert.Empty(requirements.GetAllTaggedBundles());
        Assert.Contains(rig.Errors, e => e.Contains("Invalid data in bundle_requirements", StringComparison.Ordinal));
    }
}
