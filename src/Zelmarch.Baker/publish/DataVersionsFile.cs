using System.Text.Encodings.Web;
using System.Text.Json;

namespace Zelmarch.Baker.Publish;

/// <summary>
/// The environment's data-version file, a JSON array with one entry a client version. The bake puts in the
/// entry of its own client, in its place, and keeps every other client's entry as it was.
/// </summary>
public sealed class DataVersionsFile
{
    private static readonly JsonWriterOptions Options = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly List<JsonElement> entries;

    private DataVersionsFile(List<JsonElement> entries, bool damaged)
    {
        this.entries = entries;
        Damaged = damaged;
    }

    /// <summary>The file existed but was not an array of entries; it is written afresh.</summary>
    public bool Damaged { get; }

    public static DataVersionsFile Read(string path)
    {
        if (!File.Exists(path))
        {
            return new DataVersionsFile([], damaged: false);
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind == JsonValueKind.Array)
            {
                return new DataVersionsFile([.. document.RootElement.EnumerateArray().Select(e => e.Clone())], damaged: false);
            }
        }
        catch (JsonException)
        {
        }

        return new DataVersionsFile([], damaged: true);
    }

    /// <summary>The member (such as "bundles") of the first entry of a client version, as the game picks it; null without one.</summary>
    public string? Of(string client, string member) =>
        entries.Where(e => Text(e, "client") == client).Select(e => Text(e, member)).FirstOrDefault();

    /// <summary>Every value of a member over all entries: the commits or data versions still in use.</summary>
    public IReadOnlySet<string> All(string member) => entries.Select(e => Text(e, member)).OfType<string>().ToHashSet(StringComparer.Ordinal);

    /// <summary>The file with <paramref name="entry"/> in place of its client's first entry, or after the others.</summary>
    public byte[] With(DataVersionEntry entry)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, Options))
        {
            json.WriteStartArray();
            var placed = false;
            foreach (var existing in entries)
            {
                if (!placed && Text(existing, "client") == entry.Client)
                {
                    WriteEntry(json, entry);
                    placed = true;
                }
                else
                {
                    existing.WriteTo(json);
                }
            }

            if (!placed)
            {
                WriteEntry(json, entry);
            }

            json.WriteEndArray();
        }

        return buffer.ToArray();
    }

    private static void WriteEntry(Utf8JsonWriter json, DataVersionEntry entry)
    {
        json.WriteStartObject();
        json.WriteString("client", entry.Client);
        json.WriteString("data", entry.Data);
        json.WriteString("bundles", entry.Bundles);
        json.WriteString("pfTitle", entry.PlayfabTitle);
        json.WriteEndObject();
    }

    private static string? Text(JsonElement entry, string member) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty(member, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
