using System.Text.Json.Serialization;
using Zelmarch.Services.Push;

namespace Zelmarch.Services.Api;

/// <summary>
/// The statistics the queue screen shows: players online (those holding a push socket) from the push service, and
/// players waiting per role from the matchmaking queue.
/// </summary>
public static class QueueStatsRoutes
{
    public const string Corvelle = "/corvelle/v4";
    public const string Ambrisk = "/ambrisk/v3";

    public static void MapQueueStats(this IEndpointRouteBuilder app)
    {
        app.MapGet(Corvelle + "/stats/{version}", (HttpContext context) => JsonBody.Of(Stats(context)));
        app.MapGet(Ambrisk + "/stats", (HttpContext context) => JsonBody.Of(Stats(context) with { Role = Queueing(context) }));
    }

    private static QueueStats Stats(HttpContext context) =>
        new(context.RequestServices.GetRequiredService<PushHub>().PlayersOnline, new QueueRoles(0, 0, 0));

    private static QueueRoles Queueing(HttpContext context)
    {
        var (rifle, sniper, scout) = context.RequestServices.GetRequiredService<Matches.MatchQueue>().Roles();
        return new QueueRoles(rifle, sniper, scout);
    }

    /// <summary>The answer: players online and, per role, players queueing.</summary>
    public sealed record QueueStats([property: JsonPropertyName("online")] int Online, [property: JsonPropertyName("role")] QueueRoles Role);

    /// <summary>Players queueing as rifleman, sniper and scout.</summary>
    public sealed record QueueRoles([property: JsonPropertyName("R")] int Rifleman, [property: JsonPropertyName("S")] int Sniper, [property: JsonPropertyName("C")] int Scout);
}
