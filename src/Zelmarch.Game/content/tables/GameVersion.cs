using System.Text.Json.Serialization;

/// <summary>A game version as the settings file writes it: major and minor.</summary>
public sealed record GameVersion(
    [property: JsonPropertyName("major")] int Major,
    [property: JsonPropertyName("minor")] int Minor);
