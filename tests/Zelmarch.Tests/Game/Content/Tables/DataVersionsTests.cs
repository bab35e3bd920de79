/*
 * Checks how DataVersions.Download picks one entry of data.json for the running client and
 * publishes its values in static properties. Each test puts a reply into rig.Files, starts the
 * download and lets rig.Outcome step frames until the promise settles, then reads the statics.
 * Those statics and Config are process-wide, so the rig resets them both when it is built and when
 * it is disposed.
 */
using Zelmarch.Tests.Engine.Web;

namespace Zelmarch.Tests.Game.Content.Tables;

[Collection("Runtime")]
public sealed class DataVersionsTests : IDisposable
{
    private readonly TablesRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(52, 0, "20")]
    [InlineData(51, 9, "19")]
    [InlineData(52, 1, null)]
    [InlineData(5, 20, null)]
    public void The_first_entry_of_this_client_version_gives_the_values(int major, int minor, string? data)
    {
        // Major and minor are matched as "52.0" with the dot kept: 52 and 0 take data 20, the
        // first of two entries, while 5 and 20 match nothing although both pairs run together as
        // 520. For 52 and 1 the only candidate has a number as its client, which neither matches
        // nor spoils the file.
        Config.MAJOR = major;
        Config.MINOR = minor;
        rig.Files[$"/env/{Config.SERVER_ENV}/data.json"] = new Reply(200, """
            [{"client":"51.9","data":"19","bundles":"c19","pfTitle":"T19"},
             {"client":"52.0","data":"20","bundles":"c20","pfTitle":"T20","extra":1},
             {"client":"52.0","data":"21","bundles":"c21","pfTitle":"T21"},
             {"client":52.1,"data":"bad"}]
            """);

        // A version that is not listed still resolves the promise, so the logged error is the sign
        // of it.
        Assert.Null(rig.Outcome(DataVersions.Download()));

        Assert.Equal(data, DataVersions.Version);
        Assert.Equal(data is null ? null : "c" + data, DataVersions.BundleCommit);
        Assert.Equal(data is null ? null : "T" + data, DataVersions.PlayfabTitleId);
        Assert.Equal(data is null, rig.Errors.Contains("Game version not found on backend"));
    }

    [Fact]
    public void A_file_without_this_version_keeps_the_values_read_before()
    {
        rig.UseDataVersion("20");
        rig.Files[$"/env/{Config.SERVER_ENV}/data.json"] = new Reply(200, TablesRig.DataFile(("60.0", "30")));

        Assert.Null(rig.Outcome(DataVersions.Download()));

        Assert.Equal(("20", "c20"), (DataVersions.Version, DataVersions.BundleCommit));
    }

    [Theory]
    [InlineData(200, """{"client":"52.0"}""", "Could not decode JSON")]
    [InlineData(200, "null", "Could not decode JSON")]
    [InlineData(503, "busy", "the server answered 503 Test")]
    public void A_bad_answer_fails_and_changes_nothing(int status, string body, string error)
    {
        rig.Files[$"/env/{Config.SERVER_ENV}/data.json"] = new Reply(status, body);

        Assert.Equal(error, rig.Outcome(DataVersions.Download()));
        Assert.Null(DataVersions.Version);
    }

    [Fact]
    public void An_aborted_request_fails_with_unknown_error()
    {
        rig.Files[$"/env/{Config.SERVER_ENV}/data.json"] = new Reply(200, TablesRig.DataFile(("52.0", "20"))) { Wait = TimeSpan.FromSeconds(5) };

        var download = DataVersions.Download();
        // The request must have reached the server before the web client is disposed, or no
        // running request would be aborted.
        SpinWait.SpinUntil(() => !rig.Server.Seen.IsEmpty, TimeSpan.FromSeconds(5));
        rig.Runtime.Web.Dispose();

        Assert.Equal("Unknown error", rig.Outcome(download));
        Assert.Null(DataVersions.Version);
    }
}
