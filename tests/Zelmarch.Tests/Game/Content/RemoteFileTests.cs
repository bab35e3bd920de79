/*
 * Transfers a 1000-byte file from the test server to a local path and checks the request sent as
 * well as the bytes left on disk. RemoteFile goes on from what the local file already holds, so
 * several tests prepare that file first. Two flags tell failures apart: HadError for a reply that
 * is refused, HadErrorDuringDownload for a transfer that broke off with its bytes kept. Run makes
 * a whole transfer, while the test of a stop drives RemoteFile itself.
 */
namespace Zelmarch.Tests.Game.Content;

[Collection("Runtime")]
public sealed class RemoteFileTests : IDisposable
{
    /// <summary>
    /// The pattern repeats only every 256 bytes, so a tail written at the wrong place, say 300
    /// bytes off, does not match.
    /// </summary>
    private static readonly byte[] Content = Enumerable.Range(0, 1000).Select(i => (byte)(i * 7)).ToArray();

    private readonly ContentRig rig = new();

    public RemoteFileTests()
    {
        // Tests write the local file before a transfer starts, so the folder must exist by then.
        Directory.CreateDirectory(rig.DataFolder);
        rig.Server.Files["Android/c2/maps"] = Content;
    }

    private string Local => rig.PathOf("maps_temp");

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_whole_file_is_asked_for_as_a_suffix_range_in_the_hand_written_form()
    {
        var file = Run();

        Assert.False(file.HadError || file.HadErrorDuringDownload);
        Assert.Equal(Content, File.ReadAllBytes(Local));
        Assert.Equal(1f, file.Progress);
        Assert.Equal(1000, file.RemoteFileSize);
        var lines = Assert.Single(rig.Server.Gets).Split("\r\n");
        Assert.Equal("GET /Android/c2/maps HTTP/1.1", lines[0]);
        Assert.Equal("Host:127.0.0.1", lines[1]);
        Assert.Equal("Connection:Close", lines[2]);
        Assert.StartsWith("User-Agent:TamsilHTTP/1.0 (", lines[3], StringComparison.Ordinal);
        // The range counts from the end of the file, so its size has to be known before the GET is
        // sent.
        Assert.Equal("Range:bytes=-1000", lines[4]);
        Assert.Equal(5, lines.Length);
    }

    [Fact]
    public void A_partial_file_is_completed_with_only_its_missing_tail()
    {
        File.WriteAllBytes(Local, Content[..300]);

        var file = Run();

        Assert.False(file.HadError || file.HadErrorDuringDownload);
        Assert.Contains("Range:bytes=-700", Assert.Single(rig.Server.Gets), StringComparison.Ordinal);
        Assert.Equal(Content, File.ReadAllBytes(Local));
    }

    [Fact]
    public void A_complete_local_file_sends_no_get_and_a_longer_one_starts_again()
    {
        // At equal length nothing is left to fetch. With 1010 local bytes the file cannot be the
        // start of the remote one, so all 1000 are asked for again.
        File.WriteAllBytes(Local, Content);
        Assert.False(Run().HadError);
        Assert.Empty(rig.Server.Gets);

        File.WriteAllBytes(Local, [.. Content, .. Content[..10]]);
        Assert.False(Run().HadErrorDuringDownload);
        Assert.Contains("Range:bytes=-1000", Assert.Single(rig.Server.Gets), StringComparison.Ordinal);
        Assert.Equal(Content, File.ReadAllBytes(Local));
    }

    [Theory]
    [InlineData(ServeMode.NotFound)]
    [InlineData(ServeMode.MissingOnGet)]
    [InlineData(ServeMode.Garbage)]
    public void A_missing_file_or_a_reply_without_status_is_refused_without_touching_the_file(ServeMode mode)
    {
        // Ten bytes of an earlier try, which a refused reply must leave in place.
        File.WriteAllBytes(Local, Content[..10]);
        rig.Server.Modes["Android/c2/maps"] = mode;

        var file = Run();

        Assert.True(file.HadError);
        Assert.False(file.HadErrorDuringDownload);
        Assert.Equal(Content[..10], File.ReadAllBytes(Local));
    }

    [Fact]
    public void A_dropped_connection_is_a_break_that_keeps_the_bytes_received()
    {
        rig.Server.Modes["Android/c2/maps"] = ServeMode.Drop;
        // The connection closes after 400 bytes, which are a true start of the file and can be
        // completed later.
        rig.Server.CutAt = 400;

        var file = Run();

        Assert.True(file.HadErrorDuringDownload);
        Assert.False(file.HadError);
        Assert.Equal(Content[..400], File.ReadAllBytes(Local));
    }

    [Fact]
    public void A_stop_in_the_middle_ends_the_transfer_at_once_and_keeps_the_bytes()
    {
        rig.Server.Modes["Android/c2/maps"] = ServeMode.Stall;
        rig.Server.CutAt = 250;
        var file = new RemoteFile(rig.Server.Url("Android/c2/maps"), Local);
        file.Download();
        // Waiting for all 250 bytes makes the length kept after the stop certain.
        rig.StepUntil(() => file.LocalFileSize == 250, "the first bytes");

        file.Kill();
        // The stalled server sends nothing more, so the end has to come from Kill, within five
        // seconds and not the usual fifteen.
        rig.StepUntil(() => file.IsDone, "the stopped transfer", seconds: 5);

        Assert.True(file.KillMe);
        Assert.True(file.HadErrorDuringDownload);
        Assert.Equal(Content[..250], File.ReadAllBytes(Local));
    }

    private RemoteFile Run()
    {
        // Drops the requests of an earlier Run, so that the assertions see only this one; the test
        // that runs twice depends on it.
        while (rig.Server.Gets.TryDequeue(out _))
        {
        }

        var file = new RemoteFile(rig.Server.Url("Android/c2/maps"), Local);
        file.Download();
        rig.StepUntil(() => file.IsDone, "the transfer");
        return file;
    }
}
