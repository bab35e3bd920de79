using System.Text.Json.Serialization;

/// <summary>The data-version file's entries.</summary>
public static partial class DataVersions
{
    /// <summary>One entry of the data-version file: the data version, bundle commit and PlayFab title of one client version.</summary>
    public sealed record DataVersionData(
        [property: JsonPropertyName("client")] string? Client,
        [property: JsonPropertyName("data")] string? Data,
        [property: JsonPropertyName("bundles")] string? Bundles,
        [property: JsonPropertyName("pfTitle")] string? PlayfabTitle);
}
