/*
 * Covers the download and load cycle that LumbraeData gives its tables, seen through ProbeTable,
 * which records each text it is handed. Download compares the current data version with that of
 * the local copy and fetches /json/version/key.json when they differ; Load then reads the copy
 * that VersionedData keeps enciphered on disk. The data version therefore has to be set before a
 * download, which rig.UseDataVersion does. Static state in DataVersions and VersionedData is reset
 * by the rig around each test.
 */
using Zelmarch.Tests.Engine.Web;

namespace Zelmarch.Tests.Game.Content.Tables;

[Collection("Runtime")]
public sealed class LumbraeDataTests : IDisposable
{
    private readonly TablesRig rig = new();
    private readonly ProbeTable table = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_table_is_fetched_once_per_data_version_and_loaded_from_its_copy()
    {
        // This comes first because the version is part of the request path. It also clears the
        // list of seen requests, so data.json does not show up in rig.Requested.
        rig.UseDataVersion("13");
        rig.Files["/json/13/probe.json"] = new Reply(200, """[{"a":1}]""");

        var first = table.Download();
        // Progress is still 0 here because completions arrive only while frames are stepped, and
        // the first step happens inside Outcome.
        Assert.Equal(0f, first.CurrentProgress);
        Assert.Null(rig.Outcome(first));
        Assert.Equal(1f, first.CurrentProgress);
        // The copy now carries version 13, equal to the data version, so this download resolves
        // without a second request.
        Assert.Null(rig.Outcome(table.Download()));
        table.Load();

        Assert.Equal(["/json/13/probe.json"], rig.Requested);
        Assert.Equal(["""[{"a":1}]"""], table.Loaded);
        Assert.Equal("13", VersionedData.GetLocalVersion("probe"));

        // A new run: nothing in memory, but the copy of this version stands.
        var next = new ProbeTable();
        Assert.Null(rig.Outcome(next.Download()));
        next.Load();
        Assert.Single(rig.Requested);
        Assert.Equal(table.Loaded, next.Loaded);
    }

    [Fact]
    public void A_copy_of_another_version_is_fetched_again_but_still_loads_by_key()
    {
        VersionedData.Save("probe", "[12]", "12");
        rig.UseDataVersion("13");
        rig.Files["/json/13/probe.json"] = new Reply(500, "down");

        // Load goes by key alone and accepts the copy of version 12 while the data version is 13.
        // Download does compare the versions, so it sends a request, and the 500 reply leaves the
        // old text in use.
        table.Load();
        Assert.NotNull(rig.Outcome(table.Download()));

        Assert.Equal(["/json/13/probe.json"], rig.Requested);
        Assert.Equal(["[12]"], table.Loaded);
    }

    [Fact]
    public void After_a_fresh_download_the_next_load_reads_the_new_copy()
    {
        rig.UseDataVersion("12");
        rig.Files["/json/12/probe.json"] = new Reply(200, "[12]");
        rig.Wait(table.Download());
        table.Load();

        rig.UseDataVersion("13");
        rig.Files["/json/13/probe.json"] = new Reply(200, "[13]");
        Assert.Null(rig.Outcome(table.Download()));
        // A table that held on to the text of its first load would record [12] twice here.
        table.Load();

        Assert.Equal(["[12]", "[13]"], table.Loaded);
    }

    [Fact]
    public void A_dynamic_table_comes_from_the_game_data_api_on_every_call()
    {
        var words = new ProbeTable("forbidden_words");
        rig.UseDataVersion("13");
        // This copy has the current version, which would spare an ordinary table its request. The
        // forbidden_words key goes to the API regardless, so "old" is never loaded and two
        // downloads make two requests.
        VersionedData.Save("forbidden_words", """["old"]""", "13");
        rig.Files["/brenlow/v4/data/forbidden_words"] = new Reply(200, """["bad"]""");

        Assert.Null(rig.Outcome(words.Download()));
        words.Load();
        rig.Files["/brenlow/v4/data/forbidden_words"] = new Reply(200, """["bad","worse"]""");
        Assert.Null(rig.Outcome(words.Download()));
        words.Load();

        Assert.Equal(["/brenlow/v4/data/forbidden_words", "/brenlow/v4/data/forbidden_words"], rig.Requested);
        Assert.Equal(["""["bad"]""", """["bad","worse"]"""], words.Loaded);
    }

    /// <summary>
    /// Columns are the reply status, the reply body, the promise's error and the table's Status
    /// text. The last two differ for unreadable data: the promise says the JSON could not be
    /// decoded, while Status says the data could not be read. An object where an array is expected
    /// counts as unreadable even though it is valid JSON.
    /// </summary>
    public static TheoryData<int, string, string, string> Failures => new()
    {
        { 200, """{"rows":[]}""", "Could not decode JSON", "Could not download `probe`: could not read data" },
        { 200, "not json", "Could not decode JSON", "Could not download `probe`: could not read data" },
        { 404, "gone", "the server answered 404 Test", "Could not download `probe`: the server answered 404 Test" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_download_says_why_and_keeps_the_copy(int status, string body, string error, string shown)
    {
        VersionedData.Save("probe", "[12]", "12");
        rig.UseDataVersion("13");
        rig.Files["/json/13/probe.json"] = new Reply(status, body);

        Assert.Equal(error, rig.Outcome(table.Download()));

        Assert.Equal(shown, table.Status);
        // Text and version must both stay at 12. If the version alone moved to 13, the next
        // download would take the old text for current and skip the request.
        Assert.Equal("12", VersionedData.GetLocalVersion("probe"));
        Assert.Equal("[12]", VersionedData.Load("probe"));

        // Nothing was taken, so the next call asks again.
        rig.Files["/json/13/probe.json"] = new Reply(200, "[13]");
        Assert.Null(rig.Outcome(table.Download()));
        Assert.Equal(2, rig.Requested.Count);
    }

    [Fact]
    public void An_unreachable_host_fails_with_the_reason_and_logs_the_address()
    {
        rig.UseDataVersion("13");
        // Port 0 lets the system choose a free port. Once the listener is stopped nothing answers
        // there, which gives a connection failure without relying on an outside host.
        var closed = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        closed.Start();
        var port = ((System.Net.IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        // The address is switched only after UseDataVersion, which still needs the rig's own
        // server to deliver data.json. Dispose of the rig sets the services back.
        Quennet.Zel.Backend.ServiceAddresses.UseServices($"http://127.0.0.1:{port}/");

        var error = rig.Outcome(table.Download());

        // The reason comes from the platform and its wording can vary, so it is only required to
        // be non-empty and to appear again in the log line.
        Assert.False(string.IsNullOrEmpty(error));
        Assert.Equal("Could not download `probe`: unexpected error", table.Status);
        Assert.Contains(rig.Errors, e => e.Contains($"HTTP request to http://127.0.0.1:{port}/json/13/probe.json failed: " + error, StringComparison.Ordinal));
    }

    [Fact]
    public void An_aborted_request_fails_instead_of_passing_for_a_download()
    {
        rig.UseDataVersion("13");
        rig.Files["/json/13/probe.json"] = new Reply(200, "[13]") { Wait = TimeSpan.FromSeconds(5) };

        var download = table.Download();
        // Waiting for the server to see the request ensures that Dispose cuts off one in progress.
        // The promise must then fail and leave no copy behind, since a saved empty copy would pass
        // for a finished download.
        SpinWait.SpinUntil(() => !rig.Server.Seen.IsEmpty, TimeSpan.FromSeconds(5));
        rig.Runtime.Web.Dispose();

        Assert.Equal("Unknown error", rig.Outcome(download));
        Assert.Null(VersionedData.Load("probe"));
    }

    [Fact]
    public void A_foreign_or_corrupt_copy_reads_as_none_and_is_fetched_again()
    {
        rig.UseDataVersion("13");
        // Two kinds of unusable copy are made: "other" is enciphered with a different block, and
        // "probe" is overwritten with text that is not base64. Both were saved as version 13, the
        // current one, so a matching version alone must not spare probe its new request.
        VersionedData.CipherBlock = [1, 2, 3, 4, 5, 6, 7, 8];
        VersionedData.Save("probe", "[\"theirs\"]", "13");
        VersionedData.Save("other", "[\"theirs\"]", "13");
        VersionedData.CipherBlock = VersionedData.DefaultCipherBlock;
        File.WriteAllText(Quennet.Zel.Core.Persistent.GetPath("probe"), "%% not base64 %%");

        var other = new ProbeTable("other");
        other.Load();
        rig.Files["/json/13/probe.json"] = new Reply(200, "[13]");
        Assert.Null(rig.Outcome(table.Download()));

        Assert.Equal(["/json/13/probe.json"], rig.Requested);
        Assert.Empty(other.Loaded);
        Assert.Contains(rig.Errors, e => e.Contains("Missing data for `other`", StringComparison.Ordinal));
    }

    [Fact]
    public void A_table_never_fetched_logs_its_missing_data_and_is_not_handed_anything()
    {
        table.Load();

        Assert.Empty(table.Loaded);
        Assert.Contains(rig.Errors, e => e.Contains("Missing data for `probe`", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("units", "[]", "52")]
    [InlineData("a/b", """[{"name":"Ærø — Пример"}]""", "v2026-12")]
    [InlineData("localisation", "", "")]
    public void A_copy_deciphers_to_its_text_and_is_not_stored_in_the_clear(string key, string text, string version)
    {
        VersionedData.Save(key, text, version);

        // A slash in the key becomes an underscore in the file name, so "a/b" is stored flat as
        // a_b.json and not in a subfolder.
        var stored = File.ReadAllText(Path.Combine(rig.DataFolder, key.Replace('/', '_') + ".json"));
        Assert.Equal(text, VersionedData.Load(key));
        Assert.Equal(text, VersionedData.Load(key, version.Length > 0 ? version : null) ?? text);
        // Empty text is exempt because every string contains the empty string.
        Assert.True(text.Length == 0 || !stored.Contains(text, StringComparison.Ordinal));

        VersionedData.CipherBlock = [9, 9, 9, 9, 9, 9, 9, 9];
        // Reading with the wrong block may give null or some other text; both pass, as long as the
        // saved text does not come back.
        Assert.NotEqual(text, VersionedData.Load(key) ?? "<none>");
    }

    [Fact]
    public void The_cipher_block_must_have_eight_bytes()
    {
        // The setter has to throw before it assigns, so the block in use is still the default
        // afterwards.
        Assert.Throws<ArgumentException>(() => VersionedData.CipherBlock = [1, 2, 3]);
        Assert.Equal(VersionedData.DefaultCipherBlock, VersionedData.CipherBlock);
    }
}
