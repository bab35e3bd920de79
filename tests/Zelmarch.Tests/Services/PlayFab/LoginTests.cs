/*
 * Checks sign-in, device links, bans, display names and what one player may see of another,
 * through calls to a PlayFabServer started afresh for each test. OkAsync is used where a call
 * should succeed and ErrorCodeAsync where a given error code is expected. Some tests also reach
 * into the server's store, to set up a state such as a ban or an older database, or to read the
 * result directly.
 */
using System.Net;
using System.Text.Json.Nodes;
using Zelmarch.Services.Accounts;

namespace Zelmarch.Tests.Services.PlayFab;

public class LoginTests
{
    [Fact]
    public async Task A_new_account_starts_with_the_start_soldiers_in_use_rank_1_balances_and_its_set_up_finished()
    {
        await using var server = await PlayFabServer.StartAsync();

        var data = await server.OkAsync("LoginWithCustomID", new { TitleId = "T", CustomId = "device-1", CreateAccount = true, InfoRequestParameters = PlayFabServer.AllInfo });

        var id = (string)data["PlayFabId"]!;
        Assert.Equal(16, id.Length);
        Assert.True((bool)data["NewlyCreated"]!);
        var payload = data["InfoResultPayload"]!;
        var characters = payload["CharacterList"]!.AsArray();
        Assert.Equal(["soldier_token_101", "soldier_token_102", "soldier_token_103"], characters.Select(c => (string)c!["CharacterType"]!));
        Assert.All(characters, c => Assert.Equal(16, ((string)c!["CharacterId"]!).Length));
        var currentUnit = payload["UserData"]!["CurrentUnitId"]!;
        // The value is itself JSON text, so the id is stored with its quotes. It must name the
        // first soldier in the list.
        Assert.Equal($"\"{characters[0]!["CharacterId"]}\"", (string)currentUnit["Value"]!);
        Assert.Equal("Public", (string)currentUnit["Permission"]!);
        Assert.Equal("true", (string)payload["UserData"]!["SetupFinished"]!["Value"]!);
        var statistics = payload["PlayerStatistics"]!.AsArray().ToDictionary(s => (string)s!["StatisticName"]!, s => (long)s!["Value"]!);
        Assert.Equal(22, statistics.Count);
        Assert.Equal(1, statistics["Rank"]);
        Assert.True((long)payload["UserVirtualCurrency"]!["HC"]! > 0);
        Assert.True((long)payload["UserVirtualCurrency"]!["SC"]! > 0);
        // The section is present but empty: the custom id used to sign in is not sent back.
        Assert.Empty(payload["AccountInfo"]!["CustomIdInfo"]!.AsObject());
        Assert.Contains("RankToXP", payload["TitleData"]!.AsObject().Select(d => d.Key));
    }

    [Fact]
    public async Task Signing_in_again_finds_the_same_account_and_both_tickets_stay_good()
    {
        await using var server = await PlayFabServer.StartAsync();
        var (id, first, _) = await server.LoginAsync("device-1");

        var again = await server.OkAsync("LoginWithCustomID", new { CustomId = "device-1", CreateAccount = true });

        Assert.Equal(id, (string)again["PlayFabId"]!);
        Assert.False((bool)again["NewlyCreated"]!);
        var second = (string)again["SessionTicket"]!;
        Assert.NotEqual(first, second);
        // A second sign-in adds a ticket without ending the first, so both must lead to the same
        // account.
        foreach (var ticket in new[] { first, second })
        {
            Assert.Equal(id, (string)(await server.OkAsync("GetAccountInfo", ticket: ticket))["AccountInfo"]!["PlayFabId"]!);
        }
    }

    [Fact]
    public async Task Sign_in_ids_are_kept_only_as_keyed_hashes_and_ids_from_an_older_file_are_hashed_on_start()
    {
        await using var server = await PlayFabServer.StartAsync();
        // An older file kept the ids as they came: make one so and start again.
        var older = (string)(await server.OkAsync("LoginWithCustomID", new { CustomId = "older-5e0a", CreateAccount = true }))["PlayFabId"]!;
        // The update has no WHERE clause and overwrites every link, so it must run while this
        // account's link is the only one. Any later and other accounts' links would be overwritten
        // as well.
        server.Store.Database.Write((c, t) => AccountDatabase.Execute(c, t, "UPDATE links SET link_id = 'older-5e0a'"));
        // Setting the version back to 0 marks the file as an older one, which makes the following
        // restart hash the plain id.
        server.Store.Database.Write((c, t) => AccountDatabase.Execute(c, t, "PRAGMA user_version = 0"));
        await server.RestartAsync();
        var (id, ticket, _) = await server.LoginAsync("custom-4b1f");
        await server.OkAsync("LoginWithAndroidDeviceID", new { AndroidDeviceId = "droid-86b9c47e", CreateAccount = true });
        await server.OkAsync("LinkIOSDeviceID", new { DeviceId = "ios-77d2" }, ticket);
        // This second restart opens a file that is already converted. The sign-ins below succeed
        // only if its hashes were left alone and the key is still the same, since hashing them
        // again would make every id unknown.
        await server.RestartAsync();

        Assert.Equal(older, (string)(await server.OkAsync("LoginWithCustomID", new { CustomId = "older-5e0a" }))["PlayFabId"]!);
        Assert.Equal(id, (string)(await server.OkAsync("LoginWithIOSDeviceID", new { DeviceId = "ios-77d2" }))["PlayFabId"]!);
        Assert.Equal(id, (string)(await server.OkAsync("LoginWithCustomID", new { CustomId = "custom-4b1f" }))["PlayFabId"]!);
        // The same id under another kind is another link.
        Assert.Equal(1001, await server.ErrorCodeAsync("LoginWithAndroidDeviceID", new { AndroidDeviceId = "custom-4b1f" }));
        // Neither the ids nor the ticket may be found in the server's data as they were sent,
        // including the id that was planted there in plain form.
        foreach (var secret in new[] { "custom-4b1f", "droid-86b9c47e", "ios-77d2", "older-5e0a", ticket })
        {
            Assert.False(server.DataHolds(secret), secret);
        }
    }

    [Fact]
    public async Task Simultaneous_first_logins_of_one_device_make_one_account()
    {
        await using var server = await PlayFabServer.StartAsync();

        // Sixteen sign-ins race to create the account. One may report it as new; the others must
        // find that same account, and each still gets a ticket of its own.
        var logins = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ =>
            server.OkAsync("LoginWithCustomID", new { CustomId = "device-1", CreateAccount = true })));

        var id = Assert.Single(logins.Select(l => (string)l["PlayFabId"]!).Distinct());
        Assert.Single(logins, l => (bool)l["NewlyCreated"]!);
        Assert.Equal(16, logins.Select(l => (string)l["SessionTicket"]!).Distinct().Count());
        // Three is the number of start soldiers, so the set-up ran once and not once per sign-in.
        Assert.Equal(3, server.Store.GetCharacters(id).Count);
    }

    [Fact]
    public async Task An_unknown_id_without_create_is_1001_and_a_banned_account_is_1002_at_login_and_queue_check()
    {
        await using var server = await PlayFabServer.StartAsync();
        Assert.Equal(1001, await server.ErrorCodeAsync("LoginWithCustomID", new { CustomId = "nobody", CreateAccount = false }));
        // Leaving CreateAccount out acts like false: the unknown id is refused and no account is
        // made.
        Assert.Equal(1001, await server.ErrorCodeAsync("LoginWithAndroidDeviceID", new { AndroidDeviceId = "nobody" }));

        var (id, ticket, _) = await server.LoginAsync("device-1");
        server.Store.SetBanned(id, true);

        Assert.Equal(1002, await server.ErrorCodeAsync("LoginWithCustomID", new { CustomId = "device-1", CreateAccount = true }));
        // The ticket was issued before the ban, so a ban must be checked on later calls too and
        // not only at sign-in.
        Assert.Equal(1002, await server.ErrorCodeAsync("GetAccountInfo", ticket: ticket));
    }

    [Fact]
    public async Task Links_refuse_a_claimed_id_or_a_second_of_a_kind_and_force_moves_the_link()
    {
        await using var server = await PlayFabServer.StartAsync();
        var (_, a, _) = await server.LoginAsync("device-a");
        var (b, bTicket, _) = await server.LoginAsync("device-b");
        await server.OkAsync("LinkAndroidDeviceID", new { AndroidDeviceId = "phone" }, a);

        // The phone already belongs to the first account, so without ForceLink the second may not
        // claim it.
        Assert.Equal(1012, await server.ErrorCodeAsync("LinkAndroidDeviceID", new { AndroidDeviceId = "phone" }, bTicket));
        // Here the id is free, but the account already has a custom id from its own sign-in, hence
        // a different code.
        Assert.Equal(1011, await server.ErrorCodeAsync("LinkCustomID", new { CustomId = "another" }, a));

        await server.OkAsync("LinkAndroidDeviceID", new { AndroidDeviceId = "phone", ForceLink = true }, bTicket);
        // Signing in with the phone now reaches the second account, which proves that the link
        // moved.
        Assert.Equal(b, (string)(await server.OkAsync("LoginWithAndroidDeviceID", new { AndroidDeviceId = "phone" }))["PlayFabId"]!);

        await server.OkAsync("UnlinkAndroidDeviceID", new { AndroidDeviceId = "phone" }, bTicket);
        Assert.Equal(1001, await server.ErrorCodeAsync("LoginWithAndroidDeviceID", new { AndroidDeviceId = "phone" }));
    }

    [Fact]
    public async Task Google_codes_cannot_be_verified_so_their_sign_in_and_link_are_refused()
    {
        await using var server = await PlayFabServer.StartAsync();
        var (_, ticket, _) = await server.LoginAsync("device-1");

        // CreateAccount makes no difference: the code is refused before any account could come of
        // it.
        Assert.Equal(1000, await server.ErrorCodeAsync("LoginWithGoogleAccount", new { ServerAuthCode = "code", CreateAccount = true }));
        Assert.Equal(1000, await server.ErrorCodeAsync("LinkGoogleAccount", new { ServerAuthCode = "code" }, ticket));
    }

    /// <summary>
    /// A null error means that the name is accepted. The second player sends each refused name:
    /// "SGT_ROOK" differs from the first player's name only in case and counts as taken, while the
    /// last row has 17 letters and is too long. A single letter is enough to pass.
    /// </summary>
    [Theory]
    [InlineData("Sgt_Rook", null)]
    [InlineData("a", null)]
    [InlineData("SGT_ROOK", 1058)]
    [InlineData("bad name!", 1000)]
    [InlineData("", 1000)]
    [InlineData("abcdefghijklmnopq", 1000)]
    public async Task A_display_name_is_echoed_exactly_or_refused_as_taken_in_any_case_or_invalid(string name, int? error)
    {
        await using var server = await PlayFabServer.StartAsync();
        var (_, first, _) = await server.LoginAsync("device-1");
        var (_, second, _) = await server.LoginAsync("device-2");
        await server.OkAsync("UpdateUserTitleDisplayName", new { DisplayName = "Sgt_Rook" }, first);

        if (error is { } code)
        {
            Assert.Equal(code, await server.ErrorCodeAsync("UpdateUserTitleDisplayName", new { DisplayName = name }, second));
        }
        else
        {
            // "Sgt_Rook" is sent by its owner, showing that a player's own name does not count as
            // taken; other accepted names come from the second player.
            var ticket = name == "Sgt_Rook" ? first : second;
            Assert.Equal(name, (string)(await server.OkAsync("UpdateUserTitleDisplayName", new { DisplayName = name }, ticket))["DisplayName"]!);
        }
    }

    [Fact]
    public async Task Another_players_combined_info_holds_only_their_public_part()
    {
        await using var server = await PlayFabServer.StartAsync();
        var (_, reader, _) = await server.LoginAsync("reader-device");
        var (other, otherTicket, _) = await server.LoginAsync("secret-device-id");
        await server.OkAsync("UpdateUserData", new { Data = new Dictionary<string, string> { ["Settings"] = "private-settings" } }, otherTicket);
        server.Store.SetContactEmail(other, "hidden@example.com", 2);

        // Asks for every section of another account, and keeps the whole reply so that its raw
        // text can be searched for private values wherever they might turn up.
        var (status, reply) = await server.CallAsync("GetPlayerCombinedInfo", new { PlayFabId = other, InfoRequestParameters = PlayFabServer.AllInfo }, reader);

        Assert.Equal(HttpStatusCode.OK, status);
        var text = reply.ToJsonString();
        Assert.DoesNotContain("secret-device-id", text);
        Assert.DoesNotContain("hidden@example.com", text);
        Assert.DoesNotContain("private-settings", text);
        var payload = reply["data"]!["InfoResultPayload"]!;
        // CurrentUnitId is stored as Public, while Settings was written without a permission and
        // so stays hidden from others.
        Assert.Equal(["CurrentUnitId"], payload["UserData"]!.AsObject().Select(d => d.Key));
        Assert.Null(payload["UserInventory"]);
        Assert.Null(payload["UserVirtualCurrency"]);
        Assert.Equal(3, payload["CharacterList"]!.AsArray().Count);

        // With no PlayFabId the call answers for the caller. Seeing the email and the settings
        // here proves that they were stored, so their absence above comes from filtering.
        var own = await server.OkAsync("GetPlayerCombinedInfo", new { InfoRequestParameters = PlayFabServer.AllInfo }, otherTicket);
        Assert.Contains("hidden@example.com", own.ToJsonString());
        Assert.Equal("private-settings", (string)own["InfoResultPayload"]!["UserData"]!["Settings"]!["Value"]!);
    }
}
