/*
 * Checks that BattleServiceClient sends one DELETE naming the player, the soldier and any running
 * game, and that its promise resolves even when the server refuses. LocalUser stands in for the
 * user service and supplies the ids expected in the body.
 */
using System.Text.Json;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Backend.Services;
using Zelmarch.Engine.Promises;
using Zelmarch.Tests.Engine.Web;

namespace Zelmarch.Tests.Game.Backend;

/// <summary>Leaving the running game: what the request says, and that it always ends.</summary>
[Collection("Runtime")]
public sealed class BattleServiceClientTests
{
    /// <summary>
    /// With an empty game id the "game" field must be left out altogether, not sent as an empty
    /// string.
    /// </summary>
    [Theory]
    [InlineData("", """{"user":"U1","unit":"C7"}""")]
    [InlineData("game-42", """{"user":"U1","unit":"C7","game":"game-42"}""")]
    public void The_request_names_the_player_the_soldier_and_the_game_when_there_is_one(string gameId, string body)
    {
        // The server answers with an error on purpose: the promise must still resolve, and after a
        // single request.
        using var rig = new WebRig(_ => new Reply(500, "{\"error\":\"down\",\"code\":3}"));
        var session = new GameSessionModel();
        session.GameInfo.GameID = gameId;
        var client = new BattleServiceClient(session, new LocalUser());
        var ended = false;

        client.DeleteCurrentGame().Then(() => ended = true);
        rig.StepUntil(() => ended);

        var seen = Assert.Single(rig.Services.Seen);
        Assert.Equal(("DELETE", "/brenlow/v4/currentGame"), (seen.Method, seen.Path));
        Assert.Equal(Normal(body), Normal(System.Text.Encoding.UTF8.GetString(seen.Body)));
    }

    /// <summary>
    /// Writes both bodies out again so that spacing does not matter; the order of the fields still
    /// does.
    /// </summary>
    private static string Normal(string json) => JsonSerializer.Serialize(JsonDocument.Parse(json).RootElement);

    private sealed class LocalUser : ICombatUserService, ICombatUser
    {
        public string? UserID => "U1";

        public string? DisplayName => "Marksman";

        public string? CreateDate => null;

        public int Rank => 1;

        public string? CurrentUnitID { get; set; } = "C7";

        public ICombatUser GetLocalPlayer() => this;

        public IPromise<ICombatUser?, string?> GetPlayer(string userId) => Promise.Resolved<ICombatUser?, string?>(this, null);
    }
}
