using System.Text.Json.Serialization;

/// <summary>One maintenance announcement of the settings file, for every client ("all") or one version ("M.m").</summary>
public sealed record MaintenanceMode(
    [property: JsonPropertyName("mode")] bool Mode,
    [property: JsonPropertyName("target")] string? Target,
    [property: JsonPropertyName("title")] string? Title,
    [property: JsonPropertyName("body")] string? Body,
    [property: JsonPropertyName("button")] string? Button);
