/*
 * Builds the manifest in memory as one JSON object, a "hashes" array and then a "patches" array,
 * each in the order the caller passes, and returns its UTF-8 bytes.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Zelmarch.Baker.Publish;

/// <summary>
/// The manifest of one bundle commit: every file with its xxHash32 (unsigned decimal) and size, and every delta
/// that leads to it from an older commit.
/// </summary>
public static class CommitManifest
{
    private static readonly JsonWriterOptions Options = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static byte[] Write(IEnumerable<BuiltFile> files, IEnumerable<Patch> patches)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes its buffered JSON into the stream, so this block has to end
        // before ToArray or the result would be cut short.
        using (var json = new Utf8JsonWriter(buffer, Options))
        {
            json.WriteStartObject();
            json.WriteStartArray("hashes");
            foreach (var file in files)
            {
                json.WriteStartObject();
                json.WriteString("file", file.Name);
                // A JSON string, unlike the size: hash 42 is written as "42".
                json.WriteString("hash", Digests.FileHashText(file.Hash));
                json.WriteNumber("size", file.Size);
                json.WriteString("platform", ContentLayout.Platform);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteStartArray("patches");
            foreach (var patch in patches)
            {
                json.WriteStartObject();
                json.WriteString("platform", ContentLayout.Platform);
                // Name includes the suffix, so a file "a" is listed as "a_delta"; old_commit is
                // the subfolder ContentLayout.Delta puts it in.
                json.WriteString("patch", patch.Name);
                json.WriteString("old_commit", patch.OldCommit);
                json.WriteNumber("size", patch.Size);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return buffer.ToArray();
    }
}
