/*
 * Tests the user data calls over HTTP against a server that each test starts for itself. A test
 * logs a device in, passes the returned ticket to UpdateUserData, and reads the result back with
 * GetUserData. The Data helper builds the request's key table and Values flattens a reply into
 * plain key and text pairs, so the assertions compare simple dictionaries. OkAsync supplies the
 * payload of calls meant to succeed, ErrorCodeAsync the code of those meant to be refused.
 * DataVersion is the number that ties writes and reads together.
 */
using System.Text.Json.Nodes;

namespace Zelmarch.Tests.Services.PlayFab;

public class UserDataTests
{
    /// <summary>
    /// A null value stays in the table, which is how a test asks for a key to be removed. Naming
    /// the same key twice throws in ToDictionary.
    /// </summary>
    private static Dictionary<string, string?> Data(params (string Key, string? Value)[] pairs) => pairs.ToDictionary(p => p.Key, p => p.Value);

    /// <summary>
    /// Each entry under "Data" is an object whose text sits in its "Value" member, so
    /// {"Settings":{"Value":"{}"}} becomes Settings = "{}". A reply with no "Data" object throws
    /// here, while an empty one gives an empty dictionary.
    /// </summary>
    private static Dictionary<string, string> Values(JsonNode data) =>
        data["Data"]!.AsObject().ToDictionary(d => d.Key, d => (string)d.Value!["Value"]!);

    [Fact]
    public async Task Writes_merge_by_key_remove_by_null_or_list_and_raise_the_data_version_each_time()
    {
        await using var server = await PlayFabServer.StartAsync();
        var (_, ticket, payload) = await server.LoginAsync("device-1");
        // The login reply already carries a version, so the first write can be checked against a
        // starting point and not just against later writes.
        var start = (long)payload["UserDataVersion"]!;

        var v1 = (long)(await server.OkAsync("UpdateUserData", new { Data = Data(("OnboardingComplete", "true"), ("Settings", "{}")) }, ticket))["DataVersion"]!;
        // One call both replaces Settings and removes OnboardingComplete through its null value.
        // The next call removes Settings the other way, through KeysToRemove, while adding a new
        // key.
        var v2 = (long)(await server.OkAsync("UpdateUserData", new { Data = Data(("Settings", "{\"volume\":3}"), ("OnboardingComplete", null)) }, ticket))["DataVersion"]!;
        var v3 = (long)(await server.OkAsync("UpdateUserData", new { Data = Data(("LastRankUpPopupRank", "2")), KeysToRemove = new[] { "Settings" } }, ticket))["DataVersion"]!;

        Assert.True(start < v1 && v1 < v2 && v2 < v3);
        var all = Values(await server.OkAsync("GetUserData", new { }, ticket));
        Assert.Equal("2", all["LastRankUpPopupRank"]);
        Assert.False(all.ContainsKey("Settings"));
        Assert.False(all.ContainsKey("OnboardingComplete"));
        // The test never writes SetupFinished, so its presence shows that the account had this
        // value from the server and that merging writes left it alone.
        Assert.Equal("true", all["SetupFinished"]);
        var some = await server.OkAsync("GetUserData", new { Keys = new[] { "LastRankUpPopupRank" } }, ticket);
        Assert.Equal(["LastRankUpPopupRank"], Values(some).Keys);
        // Filtering by Keys narrows the values but not the version: the reply still reports v3,
        // the version of the player's whole data.
        Assert.Equal(v3, (long)some["DataVersion"]!);
    }

    [Fact]
    public async Task Simultaneous_writes_all_land_and_each_gets_its_own_data_version()
    {
        await using var server = await PlayFabServer.StartAsync();
        var (_, ticket, _) = await server.LoginAsync("device-1");

        // Sixteen calls run at once under one ticket, each with its own key, Key0 to Key15. If two
        // updates read the same old state, one would overwrite the other's key or repeat its
        // version, and the checks below would catch either.
        var versions = await Task.WhenAll(Enumerable.Range(0, 16).Select(async i =>
            (long)(await server.OkAsync("UpdateUserData", new { Data = Data(($"Key{i}", i.ToString(System.Globalization.CultureInfo.InvariantCulture))) }, ticket))["DataVersion"]!));

        Assert.Equal(16, versions.Distinct().Count());
        var all = await server.OkAsync("GetUserData", new { }, ticket);
        // The highest version handed to a writer must be the one now stored, so no write was
        // numbered past the final state.
        Assert.Equal(versions.Max(), (long)all["DataVersion"]!);
        Assert.All(Enumerable.Range(0, 16), i => Assert.Equal(i.ToString(System.Globalization.CultureInfo.InvariantCulture), Values(all)[$"Key{i}"]));
    }

    [Fact]
    public async Task Asking_with_the_current_data_version_gives_no_values()
    {
        await using var server = await PlayFabServer.StartAsync();
        var (_, ticket, _) = await server.LoginAsync("device-1");
        var version = (long)(await server.OkAsync("UpdateUserData", new { Data = Data(("Settings", "{}")) }, ticket))["DataVersion"]!;

        // An equal version means the caller is up to date and gets an empty Data object. One
        // version behind brings values back, which proves that the emptiness comes from the
        // comparison and not from missing data.
        Assert.Empty(Values(await server.OkAsync("GetUserData", new { IfChangedFromDataVersion = version }, ticket)));
        Assert.NotEmpty(Values(await server.OkAsync("GetUserData", new { IfChangedFromDataVersion = version - 1 }, ticket)));
    }

    /// <summary>
    /// The cases are, in order: two keys a client may not write, a number where text is required, a
    /// permission value that is not accepted, and a Data object with nothing to change. All share
    /// the error code 1000.
    /// </summary>
    [Theory]
    [InlineData("""{"Data":{"SetupFinished":"false"}}""")]
    [InlineData("""{"Data":{"HasPurchased":"true"}}""")]
    [InlineData("""{"Data":{"Settings":3}}""")]
    [InlineData("""{"Data":{"Settings":"{}"},"Permission":"Everyone"}""")]
    [InlineData("""{"Data":{}}""")]
    public async Task Server_keys_values_that_are_not_text_and_unknown_permissions_are_refused(string body)
    {
        await using var server = await PlayFabServer.StartAsync();
        var (_, ticket, _) = await server.LoginAsync("device-1");

        Assert.Equal(1000, await server.ErrorCodeAsync("UpdateUserData", JsonNode.Parse(body), ticket));
        // The refused body must leave no trace: in the first case SetupFinished would read "false"
        // had the write gone through.
        Assert.Equal("true", Values(await server.OkAsync("GetUserData", new { }, ticket))["SetupFinished"]);
    }

    [Fact]
    public async Task A_call_writes_at_most_10_keys_a_value_at_most_32_KiB_and_a_player_at_most_300000_bytes_in_all()
    {
        await using var server = await PlayFabServer.StartAsync();
        var (_, ticket, _) = await server.LoginAsync("device-1");
        // Eleven keys is one past the limit of ten; the values are tiny, so the count alone can
        // cause the refusal.
        var eleven = Enumerable.Range(0, 11).ToDictionary(i => "k" + i, _ => (string?)"v");
        Assert.Equal(1000, await server.ErrorCodeAsync("UpdateUserData", new { Data = eleven }, ticket));
        // The size limit counts UTF-8 bytes, not characters: "é" takes two bytes, so 16,385 of
        // them make 32,770 bytes, two over 32 KiB, though the character count is far below it.
        Assert.Equal(1000, await server.ErrorCodeAsync("UpdateUserData", new { Data = Data(("big", new string('é', 16 * 1024 + 1))) }, ticket));

        // Each call stays in the call limits, and the data fills up: the write that would pass the total is refused whole.
        var value = new string('x', 30_000);
        var stored = 0;
        int error;
        // Nine rounds store 270,000 bytes of fill values. The tenth would bring those to 300,000
        // and its spare value, with the data already there, passes the total, so the loop ends
        // with stored at 9.
        while ((error = await WriteAsync(stored)) == 0)
        {
            stored++;
        }

        Assert.Equal(1000, error);
        Assert.Equal(9, stored);
        var kept = Values(await server.OkAsync("GetUserData", new { }, ticket));
        Assert.Equal(9, kept.Keys.Count(k => k.StartsWith("fill", StringComparison.Ordinal)));
        // spare9 is a single byte and would have fitted by itself; its absence shows that the
        // refused call stored none of its keys.
        Assert.False(kept.ContainsKey("spare9"));

        // Full data may still shrink, and take the space it frees.
        await server.OkAsync("UpdateUserData", new { KeysToRemove = new[] { "fill0" } }, ticket);
        await server.OkAsync("UpdateUserData", new { Data = Data(("fill0", value)) }, ticket);

        // Returns 0 for success so that the loop can run until the first error code. The small
        // spare key travels with the large one to reveal a partial write.
        async Task<int> WriteAsync(int i)
        {
            var (status, reply) = await server.CallAsync("UpdateUserData", new { Data = Data(("fill" + i, value), ("spare" + i, "1")) }, ticket);
            return status == System.Net.HttpStatusCode.OK ? 0 : (int)reply["errorCode"]!;
        }
    }

    [Fact]
    public async Task Another_player_reads_only_public_values_and_writes_only_their_own()
    {
        await using var server = await PlayFabServer.StartAsync();
        var (a, aTicket, _) = await server.LoginAsync("device-a");
        var (_, bTicket, _) = await server.LoginAsync("device-b");
        await server.OkAsync("UpdateUserData", new { Data = Data(("Settings", "mine")) }, aTicket);

        // Settings was written just above but is left out of what the second player sees;
        // CurrentUnitId, which the test never wrote, is the one public value.
        Assert.Equal(["CurrentUnitId"], Values(await server.OkAsync("GetUserData", new { PlayFabId = a }, bTicket)).Keys);
        Assert.Empty(Values(await server.OkAsync("GetUserReadOnlyData", new { PlayFabId = a }, bTicket)));

        // A request naming another player still writes the caller's own data.
        await server.OkAsync("UpdateUserData", new { PlayFabId = a, Data = Data(("Settings", "theirs")) }, bTicket);
        Assert.Equal("mine", Values(await server.OkAsync("GetUserData", new { }, aTicket))["Settings"]);
    }

    [Fact]
    public async Task Tickets_and_data_survive_a_restart()
    {
        await using var server = await PlayFabServer.StartAsync();
        var (id, ticket, _) = await server.LoginAsync("device-1");
        var version = (long)(await server.OkAsync("UpdateUserData", new { Data = Data(("Settings", "kept")) }, ticket))["DataVersion"]!;
        await server.OkAsync("UpdateUserTitleDisplayName", new { DisplayName = "Keeper" }, ticket);

        await server.RestartAsync();

        // The ticket from before the restart is used without a new login, so the session itself
        // must have been stored and not just the data.
        var data = await server.OkAsync("GetUserData", new { }, ticket);
        Assert.Equal("kept", Values(data)["Settings"]);
        Assert.Equal(version, (long)data["DataVersion"]!);
        Assert.Equal("Keeper", (string)(await server.OkAsync("GetAccountInfo", ticket: ticket))["AccountInfo"]!["TitleInfo"]!["DisplayName"]!);
        // With create set to false the login cannot make a fresh account, so a matching id means
        // the device's old account was found again.
        Assert.Equal(id, (await server.LoginAsync("device-1", create: false)).PlayFabId);
    }
}
