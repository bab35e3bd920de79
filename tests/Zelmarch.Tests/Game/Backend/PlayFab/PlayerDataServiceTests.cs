/*
 * Checks the client's player data reader against a loopback server, and the dedicated server's
 * variant without one. The client tests follow a read from the account model's player id, through
 * the request body, to the records or the PlayerDataException. They also pin down the cache: a
 * stored data version goes out with the next read, an unchanged version returns the stored copy,
 * and ClearData forgets both. The last test checks the container bindings, so that clearing the
 * account data reaches the same reader that serves the reads.
 */
using global::PlayFab;
using Quennet.PlayFab;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Tests.PlayFab;

namespace Zelmarch.Tests.Game.Backend.PlayFab;

/// <summary>On-demand reads of the player's own data, cached per kind at PlayFab's data version.</summary>
[Collection("PlayFabClient")]
public sealed class PlayerDataServiceTests
{
    private const string PlayerId = "A1B2C3D4E5F60718";
    /// <summary>
    /// The order matters, because the failure message joins the keys in this sequence.
    /// </summary>
    private static readonly List<string> ChallengeKeys = ["ActiveChallenge", "ActiveChallengeProgress"];

    private readonly PlayFabPlayerAccountModel account = new();

    /// <summary>
    /// Gives the account model a player id, which the reader falls back on when a caller passes
    /// null.
    /// </summary>
    public PlayerDataServiceTests() =>
        account.UpdateFromLoginResult(new global::PlayFab.ClientModels.LoginResult { PlayFabId = PlayerId, SessionTicket = "t" });

    [Fact]
    public void A_first_read_of_keys_the_player_does_not_have_fails_naming_them()
    {
        // An empty Data on a first read means the keys do not exist, as there is no earlier copy
        // to serve in their place.
        using var rig = new PlayFabRig(_ => PlayFabRig.Ok("""{"Data":{},"DataVersion":0}"""));
        PlayFabHttp.SetAuthKey("t");

        var read = new ClientPlayerDataService(account).GetPlayerReadOnlyData(ChallengeKeys, null, null);
        rig.RunCallbacksUntil(() => !read.IsPending);

        var error = Assert.IsType<PlayerDataException>(read.Error);
        Assert.Equal("No User Data found for keys ActiveChallenge,ActiveChallengeProgress", error.Reason);
        var body = PlayFabRig.BodyOf(Assert.Single(rig.Server.Seen));
        Assert.Equal(PlayerId, body.GetProperty("PlayFabId").GetString());
        // With nothing cached there is no version to compare, so the field must be left out and
        // not sent as zero.
        Assert.False(body.TryGetProperty("IfChangedFromDataVersion", out _));
    }

    [Fact]
    public void An_unchanged_read_only_version_is_served_from_the_copy_and_logout_starts_from_nothing()
    {
        // One answer per request, in order; a fourth request would make Dequeue throw. The second
        // has no data but repeats version 7, which is how an unchanged read looks.
        var answers = new Queue<string>([
            """{"Data":{"ActiveChallenge":{"Value":"c1","Permission":"Private","LastUpdated":"2026-03-01T10:00:00Z"}},"DataVersion":7}""",
            """{"Data":{},"DataVersion":7}""",
            """{"Data":{"ActiveChallenge":{"Value":"c2","LastUpdated":"2026-03-02T10:00:00Z"}},"DataVersion":9}""",
        ]);
        using var rig = new PlayFabRig(_ => PlayFabRig.Ok(answers.Dequeue()));
        PlayFabHttp.SetAuthKey("t");
        var service = new ClientPlayerDataService(account);

        var first = Read(rig, service);
        var second = Read(rig, service);
        // Stands for logout: it must drop both the records and the version, or the third read
        // would still send 7.
        service.ClearData();
        var third = Read(rig, service);

        Assert.Equal(new PlayerDataRecord(new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc), PlayerDataPermission.Private, "c1"), first["ActiveChallenge"]);
        // The same dictionary instance comes back, not an equal copy.
        Assert.Same(first, second);
        Assert.Equal("c2", third["ActiveChallenge"].Value);
        // The third answer leaves Permission out, which gives null and not a default level.
        Assert.Null(third["ActiveChallenge"].Permission);
        // Here -1 marks a request without the version field, so the expected sequence reads: none,
        // 7, then none again after clearing.
        var versions = rig.Server.Seen.Select(s => PlayFabRig.BodyOf(s).TryGetProperty("IfChangedFromDataVersion", out var v) ? v.GetInt32() : -1).ToArray();
        Assert.Equal([-1, 7, -1], versions);
    }

    [Fact]
    public void A_user_data_read_hands_back_the_callers_object_and_a_refusal_fails_with_its_message()
    {
        var refuse = false;
        using var rig = new PlayFabRig(_ => refuse
            ? PlayFabRig.Failure(401, "Unauthorized", "NotAuthenticated", 1074, "Ticket refused")
            : PlayFabRig.Ok("""{"Data":{"ChallengeStartTime":{"Value":"1767225600"}},"DataVersion":3}"""));
        PlayFabHttp.SetAuthKey("t");
        var service = new ClientPlayerDataService(account);
        var token = new object();

        // Passes another player's id on purpose; the check on the request body below expects the
        // signed-in player's id to be sent all the same.
        var read = service.GetPlayerData(["ChallengeStartTime"], "SOMEONE-ELSE", token);
        rig.RunCallbacksUntil(() => !read.IsPending);
        (Dictionary<string, PlayerDataRecord> Data, object? Custom) outcome = default;
        // The promise is already settled, so the handler runs during this call and the outcome can
        // be read afterwards.
        read.Then((data, custom) => outcome = (data, custom));
        refuse = true;
        var refused = service.GetPlayerData(["ChallengeStartTime"], null, null);
        rig.RunCallbacksUntil(() => !refused.IsPending);

        Assert.Equal("1767225600", outcome.Data!["ChallengeStartTime"].Value);
        Assert.Same(token, outcome.Custom);
        Assert.Equal(PlayerId, PlayFabRig.BodyOf(rig.Server.Seen.First()).GetProperty("PlayFabId").GetString());
        Assert.Equal("Ticket refused", Assert.IsType<PlayerDataException>(refused.Error).Message);
    }

    /// <summary>
    /// False stands for a null list and true for an empty one, and each has its own exception type.
    /// </summary>
    [Theory]
    [InlineData(false, typeof(ArgumentNullException))]
    [InlineData(true, typeof(ArgumentOutOfRangeException))]
    public void A_bad_key_list_throws_before_anything_is_sent(bool empty, Type thrown)
    {
        using var rig = new PlayFabRig(_ => PlayFabRig.Ok("{}"));
        PlayFabHttp.SetAuthKey("t");
        var keys = empty ? new List<string>() : null;
        var service = new ClientPlayerDataService(account);

        // A bad list throws directly from the call and does not reject the promise, so callers
        // cannot catch it with a rejection handler. The server's reader keeps the same rule.
        Assert.Throws(thrown, () => service.GetPlayerData(keys, PlayerId, null));
        Assert.Throws(thrown, () => service.GetPlayerReadOnlyData(keys, PlayerId, null));
        Assert.Throws(thrown, () => new ServerPlayerDataService().GetPlayerData(keys, PlayerId, null));
        Assert.Empty(rig.Server.Seen);
    }

    [Fact]
    public void The_dedicated_server_refuses_every_read_and_checks_the_player_id_first()
    {
        var service = new ServerPlayerDataService();

        // No rig and no pumping: the promise comes back already rejected.
        var read = service.GetPlayerReadOnlyData(ChallengeKeys, PlayerId, null);

        Assert.Equal(ServerPlayerDataService.NotOnServerMessage, Assert.IsType<NotSupportedException>(read.Error).Message);
        // An invalid id throws, while a valid one gets a rejected promise, which shows that the
        // arguments are checked before the refusal.
        var missing = Assert.Throws<ArgumentNullException>(() => service.GetPlayerData(ChallengeKeys, "", null));
        // StartsWith, because ArgumentNullException can append the parameter name to its message.
        Assert.StartsWith("playfabID must be a valid ID.", missing.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_client_binding_is_one_reader_that_logout_reaches()
    {
        using var container = new Container();
        PlayFabModuleInstaller.InitClient(container);
        container.Bind<IAccountDataManager>().To<AccountDataManager>().AsSingle();
        container.Bind<PlayFabPlayerAccountModel>().AsSingle();

        // Both interfaces must resolve to one instance; with two, a logout would clear a reader
        // nobody uses and leave the cached records in the other.
        Assert.Same(container.Resolve<IPlayerDataService>(), container.Resolve<IAccountData>());
        Assert.IsType<ClientPlayerDataService>(container.Resolve<IPlayerDataService>());
        // Has no assertion of its own: it passes when the manager can be built from the bindings
        // and clearing throws nothing.
        container.Resolve<IAccountDataManager>().ClearData();

        using var server = new Container();
        PlayFabModuleInstaller.InitServer(server);
        Assert.IsType<ServerPlayerDataService>(server.Resolve<IPlayerDataService>());
    }

    private static Dictionary<string, PlayerDataRecord> Read(PlayFabRig rig, ClientPlayerDataService service)
    {
        var read = service.GetPlayerReadOnlyData(ChallengeKeys, null, null);
        rig.RunCallbacksUntil(() => !read.IsPending);
        // Checked first, so that a rejected read fails here and not later as a null dictionary.
        Assert.Equal(PromiseState.Resolved, read.State);
        Dictionary<string, PlayerDataRecord> data = null!;
        read.Then((records, _) => data = records);
        return data;
    }
}
