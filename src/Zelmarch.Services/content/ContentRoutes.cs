namespace Zelmarch.Services.Content;

/// <summary>
/// The static content host: the environment's data and settings files, the tables and the bundle manifests as JSON,
/// and the bundles and their deltas as bodies that honour a byte range. Only these shapes are served.
/// </summary>
public static class ContentRoutes
{
    public const string Platform = "Android";
    public const string DeltaSuffix = "_delta";

    private static readonly string[] GetAndHead = [HttpMethods.Get, HttpMethods.Head];

    public static void MapContent(this IEndpointRouteBuilder app, ContentFolder content, long? bytesPerSecond)
    {
        app.MapMethods("/env/{env}/{file}", GetAndHead, (string env, string file) =>
            file is "data.json" or "settings.json" ? Json(content.Find("env", env, file)) : Results.NotFound());
        app.MapMethods("/json/{data}/{file}", GetAndHead, (string data, string file) =>
            IsJsonName(file) ? Json(content.Find("json", data, file)) : Results.NotFound());
        app.MapMethods("/bundles/{file}", GetAndHead, (string file) =>
            IsJsonName(file) ? Json(content.Find("bundles", file)) : Results.NotFound());
        app.MapMethods("/" + Platform + "/{commit}/{name}", GetAndHead, (string commit, string name) =>
            Body(content.Find(Platform, commit, name), bytesPerSecond));

        // A listed delta always exists, so a missing one is a plain 404: never the whole file in its place.
        app.MapMethods("/" + Platform + "/{commit}/{oldCommit}/{name}", GetAndHead, (string commit, string oldCommit, string name) =>
            name.EndsWith(DeltaSuffix, StringComparison.Ordinal) ? Body(content.Find(Platform, commit, oldCommit, name), bytesPerSecond) : Results.NotFound());
    }

    private static bool IsJsonName(string file) => file.Length > ".json".Length && file.EndsWith(".json", StringComparison.Ordinal);

    private static IResult Json(FileInfo? file) =>
        file is null ? Results.NotFound() : Results.File(file.FullName, "application/json");

    private static IResult Body(FileInfo? file, long? bytesPerSecond)
    {
        if (file is null)
        {
            return Results.NotFound();
        }

        Stream body = file.OpenRead();
        if (bytesPerSecond is { } rate)
        {
            body = new ThrottledStream(body, rate);
        }

        // The downloader asks for the missing tail as a suffix range ("bytes=-N") and appends what comes.
        return Results.File(body, "application/octet-stream", enableRangeProcessing: true);
    }
}
