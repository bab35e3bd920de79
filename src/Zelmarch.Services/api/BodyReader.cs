using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zelmarch.Services.Api;

/// <summary>
/// Reads a request's body no further than a route's limit, and JSON bodies wholly, so that a body no route can take
/// (too long, however it is sent, or JSON whose texts are not whole UTF-16) is the caller's fault and never a 500.
/// </summary>
public static class BodyReader
{
    /// <summary>The body's bytes; null when it runs past the limit.</summary>
    public static async Task<byte[]?> ReadAsync(HttpRequest request, int limit)
    {
        if (request.ContentLength > limit)
        {
            return null;
        }

        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        try
        {
            int read;
            while ((read = await request.Body.ReadAsync(chunk, request.HttpContext.RequestAborted)) > 0)
            {
                if (buffer.Length + read > limit)
                {
                    return null;
                }

                buffer.Write(chunk, 0, read);
            }
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            // A chunked body is taken in ahead of the reads, so the server's own limit may be met first.
            return null;
        }

        return buffer.ToArray();
    }

    /// <summary>The parsed body, every text of it decoded; a <see cref="JsonException"/> when it is not JSON.</summary>
    public static JsonNode? ParseJson(byte[] bytes)
    {
        var node = JsonNode.Parse(bytes);
        try
        {
            Decode(node);
        }
        catch (InvalidOperationException e)
        {
            // A lone surrogate (an escaped "\ud800") is good JSON syntax but no text.
            throw new JsonException("The JSON holds text that is not whole UTF-16", e);
        }

        return node;
    }

    private static void Decode(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject members:
                foreach (var (name, value) in members)
                {
                    _ = name.Length;
                    Decode(value);
                }

                break;
            case JsonArray items:
                foreach (var item in items)
                {
                    Decode(item);
                }

                break;
            case JsonValue value when value.GetValueKind() == JsonValueKind.String:
                _ = value.GetValue<string>();
                break;
        }
    }
}
