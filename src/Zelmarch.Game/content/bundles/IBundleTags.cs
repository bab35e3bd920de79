/// <summary>The requirement tags and the bundles each one names, as the loaders read them.</summary>
public interface IBundleTags
{
    /// <summary>The tag's bundle names in table order; empty, with an error logged, for an unknown tag.</summary>
    IReadOnlyList<string> GetBundlesForTag(string tag);

    /// <summary>Each bundle name of the tag followed by its ".manifest" companion.</summary>
    IReadOnlyList<string> GetBundlesAndManifestsForTag(string tag);
}
