using System.Text.Json.Serialization;

/// <summary>The bundle manifest as parsed, before its entries become bundles.</summary>
public partial class AssetDownloader
{
    /// <summary>The parsed manifest: the files with their hashes and sizes, and the deltas that lead to this commit.</summary>
    public sealed class BundleDataContainer
    {
        [JsonPropertyName("hashes")]
        public List<Dictionary<string, object?>>? Hashes { get; set; }

        [JsonPropertyName("patches")]
        public List<Dictionary<string, object?>>? Patches { get; set; }
    }
}
