/*
 * Runs the download of one bundle, "maps", against a loopback content host whose answers are set
 * per path. A test publishes bytes under a commit, makes a bundle for the bytes it should end up
 * with, runs the download routine, and compares the status, the files on disk, the stored keys and
 * the requests the host saw. The keys carry progress from one run to the next: the temp hash tells
 * which version a partial file belongs to, while the local hash and commit describe the installed
 * file.
 */
using System.Text;
using Quennet.Zel.Core;
using Zelmarch.Tests.Delta;

namespace Zelmarch.Tests.Game.Content;

/// <summary>
/// Tests of one collection do not run in parallel, which matters here because static state such as
/// Config.SERVER is written.
/// </summary>
[Collection("Runtime")]
public sealed class BundleTests : IDisposable
{
    /// <summary>
    /// 18 characters repeated 40 times give 720 bytes.
    /// </summary>
    private static readonly byte[] Old = Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("old map geometry; ", 40)));
    /// <summary>
    /// Shares its first 500 bytes with Old and adds 20 of its own, 520 in total, so a delta needs
    /// just one copy and one short insert.
    /// </summary>
    private static readonly byte[] New = [.. Old[..500], .. Encoding.ASCII.GetBytes("new river and bridge")];

    private readonly ContentRig rig = new();

    public void Dispose() => rig.Dispose();

    private string Key(string prefix) => rig.Prefs.GetString(prefix + "maps", "");

    [Fact]
    public void A_first_download_builds_towards_the_temp_key_then_swaps_in_and_records_hash_and_commit()
    {
        rig.Publish("maps", New);
        // The host sends 100 of the 520 bytes and then holds the connection, which leaves time to
        // read the temp key in mid-transfer.
        rig.Server.Modes["Android/c2/maps"] = ServeMode.Stall;
        rig.Server.CutAt = 100;
        var bundle = rig.MakeBundle("maps", New);
        var routine = rig.Host.StartRoutine(bundle.DownloadBundle(rig.BundleHost));
        rig.StepUntil(() => bundle.DownloadedSize == 100, "the first bytes");

        Assert.Equal(ContentRig.HashOf(New), Key(Bundle.TempHashPrefix));
        // The host looked up the mode when the stalled request came in, so this affects later
        // requests only; the held answer still closes after 100 bytes.
        rig.Server.Modes["Android/c2/maps"] = ServeMode.Normal;
        rig.Server.Release.Set();
        rig.StepUntil(() => routine.IsDone, "the routine");

        // The stalled answer ended short, so the download broke off; the next run fetches only the rest.
        Assert.Equal("Could not download bundle maps", bundle.Status);
        rig.Download(bundle);
        // 520 - 100 leaves the last 420 bytes to ask for.
        Assert.Contains("Range:bytes=-" + (New.Length - 100), rig.Server.Gets.Last(), StringComparison.Ordinal);
        Assert.False(bundle.HadError, bundle.Status);
        Assert.True(bundle.IsDone && bundle.IsLatest);
        Assert.Equal(New, File.ReadAllBytes(rig.PathOf("maps")));
        Assert.False(File.Exists(bundle.TempPath));
        Assert.Equal("", Key(Bundle.TempHashPrefix));
        Assert.Equal(ContentRig.HashOf(New), Key(Bundle.LocalHashPrefix));
        Assert.Equal(ContentRig.Commit, Key(Bundle.CommitPrefix));

        // The keys still describe New, so being latest must also depend on the file being there.
        File.Delete(rig.PathOf("maps"));
        Assert.False(bundle.IsLatest);
    }

    [Fact]
    public void A_partial_file_of_another_version_is_discarded_before_the_transfer()
    {
        rig.Publish("maps", New);
        Directory.CreateDirectory(rig.DataFolder);
        File.WriteAllBytes(rig.PathOf("maps_temp"), Old[..300]);
        // This is not the hash of New, so the 300 bytes must not be continued: a resume would ask
        // for the last 220 bytes, a fresh start for 520.
        rig.Prefs.SetString(Bundle.TempHashPrefix + "maps", "12345");
        var bundle = rig.MakeBundle("maps", New);

        rig.Download(bundle);

        Assert.False(bundle.HadError, bundle.Status);
        Assert.Contains("Range:bytes=-" + New.Length, Assert.Single(rig.Server.Gets), StringComparison.Ordinal);
        Assert.Equal(New, File.ReadAllBytes(rig.PathOf("maps")));
    }

    [Fact]
    public void A_corrupted_download_is_refused_and_the_next_run_starts_from_zero()
    {
        var corrupt = (byte[])New.Clone();
        // Changes one byte in a copy, as New is shared by the tests. The length stays 520, so the
        // transfer completes and only verification can notice.
        corrupt[10] ^= 0xFF;
        rig.Publish("maps", corrupt);
        var bundle = rig.MakeBundle("maps", New);

        rig.Download(bundle);

        Assert.True(bundle.HadError);
        Assert.Equal("Could not verify bundle maps", bundle.Status);
        Assert.False(bundle.IsLatest);
        Assert.Equal("", Key(Bundle.TempHashPrefix));
        Assert.False(File.Exists(rig.PathOf("maps")));

        rig.Publish("maps", New);
        rig.Download(bundle);
        Assert.False(bundle.HadError, bundle.Status);
        Assert.Contains("Range:bytes=-" + New.Length, rig.Server.Gets.Last(), StringComparison.Ordinal);
        Assert.True(bundle.IsLatest);
    }

    [Fact]
    public void A_refused_transfer_forgets_its_partial_file_and_a_broken_one_keeps_it()
    {
        rig.Publish("maps", New);
        rig.Server.Modes["Android/c2/maps"] = ServeMode.Drop;
        rig.Server.CutAt = 200;
        var bundle = rig.MakeBundle("maps", New);

        rig.Download(bundle);
        Assert.Equal("Could not download bundle maps", bundle.Status);
        // A refusal further down ends with the same status, so the temp key is what tells a
        // resumable break from a refused transfer.
        Assert.Equal(ContentRig.HashOf(New), Key(Bundle.TempHashPrefix));
        Assert.Equal(200, new FileInfo(bundle.TempPath).Length);

        rig.Server.Modes["Android/c2/maps"] = ServeMode.NotFound;
        rig.Download(bundle);
        Assert.True(bundle.HadError);
        Assert.Equal("Could not download bundle maps", bundle.Status);
        Assert.Equal("", Key(Bundle.TempHashPrefix));
    }

    [Fact]
    public void An_empty_answer_leaves_nothing_to_verify_and_is_an_error()
    {
        // The host cuts the requested 520 bytes down to the 0 it has and answers 206 with no body,
        // so the failure shows at verification and not in the transfer.
        rig.Publish("maps", []);
        var bundle = rig.MakeBundle("maps", New);

        rig.Download(bundle);

        Assert.True(bundle.HadError);
        Assert.Equal("Could not verify bundle maps", bundle.Status);
    }

    [Fact]
    public void A_delta_from_the_local_commit_patches_the_old_file_into_the_new_one()
    {
        // Copies bytes 0 to 499 of the old file and appends the 20 new ones. The whole c2 file is
        // not published in this test, so success can only come from the delta.
        var bundle = InstallOldThenOfferDelta(HandDelta.For(New).Copy(0, 500).Data(New[500..]).ToArray());

        rig.Download(bundle);

        Assert.False(bundle.HadError, bundle.Status);
        Assert.StartsWith("GET /Android/c2/c1/maps_delta HTTP/1.1", rig.Server.Gets.Last(), StringComparison.Ordinal);
        Assert.Equal(New, File.ReadAllBytes(rig.PathOf("maps")));
        Assert.False(File.Exists(bundle.PatchPath));
        Assert.Equal(ContentRig.Commit, Key(Bundle.CommitPrefix));
        Assert.True(bundle.IsLatest);
    }

    [Theory]
    [InlineData("hostile")]
    [InlineData("truncated")]
    public void A_bad_delta_fails_the_patch_and_leaves_the_old_bundle_in_place(string kind)
    {
        var good = HandDelta.For(New).Copy(0, 500).Data(New[500..]).ToArray();
        // The hostile delta copies 5000 bytes from offset 400 of a 720-byte file; the truncated
        // one is the good delta without its last 7 bytes.
        var delta = kind == "hostile" ? HandDelta.For(New).Copy(400, 5000).ToArray() : good[..^7];
        var bundle = InstallOldThenOfferDelta(delta);

        rig.Download(bundle);

        Assert.True(bundle.HadError);
        Assert.Equal("Could not patch bundle maps", bundle.Status);
        Assert.Equal(Old, File.ReadAllBytes(rig.PathOf("maps")));
        Assert.False(bundle.HasPatch);
        Assert.Equal("", Key(Bundle.CommitPrefix));

        // The state was reset, so the next run takes the whole file.
        rig.Publish("maps", New);
        rig.Download(bundle);
        Assert.True(bundle.IsLatest, bundle.Status);
        Assert.False(File.Exists(bundle.PatchPath));
    }

    [Fact]
    public void The_dedicated_server_copies_a_cached_bundle_without_any_transfer()
    {
        var cache = Path.Combine(rig.DataFolder, "..", "cache");
        Directory.CreateDirectory(Path.Combine(cache, ContentRig.Commit));
        // The cache is laid out by commit, then bundle name. Nothing is published on the host, so
        // a transfer would meet a 404.
        File.WriteAllBytes(Path.Combine(cache, ContentRig.Commit, "maps"), New);
        Quennet.Zel.Core.Settings.SetString(Bundle.LocalCacheSetting, cache, localOnly: true);
        Config.SERVER = true;
        var bundle = rig.MakeBundle("maps", New);

        rig.Download(bundle);

        Assert.True(bundle.IsLatest);
        Assert.Empty(rig.Server.Heads);
        Assert.Empty(rig.Server.Gets);
    }

    [Fact]
    public void A_swap_that_fails_leaves_the_bundle_not_latest()
    {
        rig.Publish("maps", New);
        // A directory with content occupies the final path, so the downloaded file cannot be moved
        // there.
        Directory.CreateDirectory(Path.Combine(rig.PathOf("maps"), "in the way"));
        var bundle = rig.MakeBundle("maps", New);

        rig.Download(bundle);

        Assert.True(bundle.HadError);
        Assert.Equal("Could not move downloaded bundle maps", bundle.Status);
        Assert.Equal("", Key(Bundle.LocalHashPrefix));
    }

    [Fact]
    public void A_latest_file_takes_on_a_new_commit_without_downloading()
    {
        rig.Publish("maps", New, "c1");
        rig.Download(rig.MakeBundle("maps", New, "c1"));

        // The same bytes under a new commit: the commit key has changed once the bundle is made,
        // before its download runs.
        var next = rig.MakeBundle("maps", New, "c3");

        Assert.Equal("c3", Key(Bundle.CommitPrefix));
        rig.Download(next);
        Assert.True(next.IsDone && !next.HadError);
        Assert.Single(rig.Server.Gets);
    }

    /// <summary>The old file downloaded and verified at commit "c1", then the bundle of "c2" offered a delta from it.</summary>
    private Bundle InstallOldThenOfferDelta(byte[] delta)
    {
        rig.Publish("maps", Old, "c1");
        rig.Download(rig.MakeBundle("maps", Old, "c1"));
        Assert.Equal("c1", Key(Bundle.CommitPrefix));
        // The path holds the target commit first and then the commit the delta starts from, which
        // must match the c1 key checked above.
        rig.Server.Files["Android/c2/c1/maps_delta"] = delta;
        var bundle = rig.MakeBundle("maps", New);
        bundle.SetPatch(delta.Length);
        return bundle;
    }
}
