using System.Text.Json.Serialization;

/// <summary>The environment's settings file: the minimum game version and the maintenance announcements.</summary>
public sealed record SystemParameterData(
    [property: JsonPropertyName("version")] GameVersion? Versions,
    [property: JsonPropertyName("maintenance")] List<MaintenanceMode?>? Maintenances);
