using System.Text.Json;

namespace Zelmarch.Services.Content;

/// <summary>Reads the environment's data-version file: one entry a client version, each naming its data version.</summary>
public static class DataVersionFile
{
    public const string Environment = "localhost";

    /// <summary>
    /// The data version of the newest client version the file lists (the later entry on a tie), or null when the
    /// file is missing, unreadable or names no usable entry.
    /// </summary>
    public static string? NewestDataVersion(ContentFolder content)
    {
        var file = content.Find("env", Environment, "data.json");
        if (file is null)
        {
            return null;
        }

        try
        {
            using var stream = file.OpenRead();
            using var document = JsonDocument.Parse(stream);
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                return null;
            }

            Version? newest = null;
            string? data = null;
            foreach (var entry in document.RootElement.EnumerateArray())
            {
                if (Text(entry, "client") is { } client && Version.TryParse(client, out var version) && Text(entry, "data") is { } value
                    && (newest is null || version >= newest))
                {
                    newest = version;
                    data = value;
                }
            }

            return data;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string? Text(JsonElement entry, string name) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : null;
}
