using System.Text.Json;
using Zelmarch.Services.Content;

namespace Zelmarch.Services.Api;

/// <summary>
/// The game-data API as far as content delivery needs it: the content hosts, the regions, and the two tables that
/// clients fetch fresh on every start instead of from the static host.
/// </summary>
public static class GameDataRoutes
{
    public const string Region = "local";

    /// <summary>The tables served under "data/{key}"; every other key is not found.</summary>
    public static readonly IReadOnlyList<string> DynamicTables = ["forbidden_words", "news_feed"];

    public static void MapGameData(this IEndpointRouteBuilder app, ContentFolder content, ILogger logger)
    {
        app.MapGet(ApiPaths.Brenlow + "/data/cdn", (HttpContext context) =>
            JsonBody.Of(new[] { new ContentHost(Region, ServiceAddress.Of(context)) }));
        app.MapGet(ApiPaths.Brenlow + "/pylith/regions", (HttpContext context) =>
            JsonBody.Of(new RegionList([new RegionHost(Region, "http://" + ServiceAddress.Of(context) + "/")])));
        app.MapGet(ApiPaths.Brenlow + "/data/{key}", (string key) =>
            DynamicTables.Contains(key) ? Table(content, key, logger) : Results.NotFound());
    }

    /// <summary>The table of the newest data version; an empty array when no bake holds it yet.</summary>
    private static IResult Table(ContentFolder content, string key, ILogger logger)
    {
        var data = DataVersionFile.NewestDataVersion(content);
        var file = data is null ? null : content.Find("json", data, key + ".json");
        if (file is null)
        {
            return Results.Text("[]", JsonBody.ContentType);
        }

        try
        {
            var text = File.ReadAllText(file.FullName);
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind == JsonValueKind.Array)
            {
                return Results.Text(text, JsonBody.ContentType);
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            logger.LogError("Cannot read the table {Key} of data version {Data}: {Message}", key, data, e.Message);
            return new ApiError($"the table {key} of data version {data} cannot be read", 0).ToResult();
        }

        logger.LogError("The table {Key} of data version {Data} is not a JSON array", key, data);
        return new ApiError($"the table {key} of data version {data} is not a JSON array", 0).ToResult();
    }
}
