/// <summary>CONTRACT (replaced by its owner): the table "bundle_requirements": requirement tags to bundle names.</summary>
public class BundleReqs : LumbraeData, IBundleTags
{
    public override string Key => "bundle_requirements";

    public IReadOnlyList<string> GetBundlesForTag(string tag) => throw new NotSupportedException("contract");

    public IReadOnlyList<string> GetBundlesAndManifestsForTag(string tag) => throw new NotSupportedException("contract");

    public IReadOnlyList<string> GetAllTaggedBundles() => throw new NotSupportedException("contract");

    public IReadOnlyList<string> GetAllTaggedBundlesAndManifests() => throw new NotSupportedException("contract");

    public string? GetBundleForExclusiveTag(string tag) => throw new NotSupportedException("contract");
}
