using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Extensions.Primitives;
using Zelmarch.Services.Api;

namespace Zelmarch.Services.Email;

/// <summary>Reads the body of a request of the account pages, no further than their size limit.</summary>
public static class RequestBody
{
    public const int MaxBytes = 16 * 1024;

    public static async Task<byte[]> ReadAsync(HttpRequest request) =>
        await BodyReader.ReadAsync(request, MaxBytes) ?? throw EmailFault.TooLarge(MaxBytes);

    /// <summary>The body as a JSON object of texts.</summary>
    public static async Task<JsonObject> ReadJsonAsync(HttpRequest request)
    {
        var bytes = await ReadAsync(request);
        try
        {
            return (bytes.Length == 0 ? null : BodyReader.ParseJson(bytes) as JsonObject) ?? throw EmailFault.Invalid("The request must be a JSON object.");
        }
        catch (JsonException)
        {
            throw EmailFault.Invalid("The request is not valid JSON.");
        }
    }

    /// <summary>A member that must be text when it is there.</summary>
    public static string? Text(JsonObject body, string name) => body[name] switch
    {
        null => null,
        JsonValue value when value.GetValueKind() == JsonValueKind.String => (string)value!,
        _ => throw EmailFault.Invalid($"{name} must be text."),
    };

    /// <summary>The fields of a posted form.</summary>
    public static async Task<Dictionary<string, StringValues>> ReadFormAsync(HttpRequest request)
    {
        var bytes = await ReadAsync(request);
        return QueryHelpers.ParseQuery(System.Text.Encoding.UTF8.GetString(bytes));
    }
}
