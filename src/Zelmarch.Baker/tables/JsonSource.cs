using System.Text.Json;
using Zelmarch.Baker.Bake;

namespace Zelmarch.Baker.Tables;

/// <summary>Reads a JSON source file, reporting a missing or unreadable one as a problem rather than failing.</summary>
public static class JsonSource
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = false };

    /// <summary>The file's root value, detached from its document; null when the file is missing or not JSON.</summary>
    public static JsonElement? Read(string path, BakeProblems problems)
    {
        if (!File.Exists(path))
        {
            problems.Add(path, "", "missing");
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path), Options);
            return document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            problems.Add(path, "", $"not JSON: {e.Message}");
            return null;
        }
    }
}
