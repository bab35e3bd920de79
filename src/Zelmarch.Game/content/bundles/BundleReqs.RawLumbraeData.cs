using System.Text.Json.Serialization;

/// <summary>The rows of the requirements table.</summary>
public partial class BundleReqs
{
    /// <summary>One row of "bundle_requirements": a tag and one bundle it names.</summary>
    public sealed record RawLumbraeData(
        [property: JsonPropertyName("tag")] string? Tag,
        [property: JsonPropertyName("bundle")] string? Bundle);
}
