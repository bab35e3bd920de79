/*
 * Checks the disk-space arithmetic around bundle downloads: how byte counts are printed, how much
 * room and traffic a set of bundles needs, and how the free space is probed. Sizes come from mock
 * bundles and the probe from a factory registered in PlatformFsStatsLocator. That registration is
 * static, so Dispose clears it, and the shared collection keeps these tests from running beside
 * others of the same collection.
 */
using Quennet.Utils;
using Quennet.Utils.FsStats;
using Quennet.Zel.Core;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Storage;
using Zelmarch.Tests.Engine.Storage;
using LogFacade = Tamsil.Log.Log;

namespace Zelmarch.Tests.Game.Content;

[Collection("Runtime")]
public sealed class DiskSpaceTests : IDisposable
{
    private const long MB = 1_000_000;

    public DiskSpaceTests()
    {
        UpdateManager.ResetForTests();
        LogFacade.ResetForTests();
        _ = new Runtime();
    }

    public void Dispose()
    {
        PlatformFsStatsLocator.Clear();
        LogFacade.ResetForTests();
        UpdateManager.ResetForTests();
    }

    /// <summary>
    /// Decimal units step at 1000 and binary ones at 1024, and the tenth is cut, not rounded: 1999
    /// bytes are 1.999 KB and print as 1.9KB.
    /// </summary>
    [Theory]
    [InlineData(0, false, "0.0B")]
    [InlineData(999, false, "999.0B")]
    [InlineData(1000, false, "1.0KB")]
    [InlineData(1536, false, "1.5KB")]
    [InlineData(1999, false, "1.9KB")]
    [InlineData(1048576, false, "1.0MB")]
    [InlineData(1048576, true, "1.0MiB")]
    [InlineData(1023, true, "1023.0B")]
    [InlineData(1536, true, "1.5KiB")]
    [InlineData(5_368_709_120, true, "5.0GiB")]
    [InlineData(long.MaxValue, false, "9.2EB")]
    public void FormatBytes_cuts_to_one_tenth_without_a_blank(long bytes, bool binary, string expected)
    {
        Assert.Equal(expected, FormatUtils.FormatBytes(bytes, binary));
    }

    /// <summary>
    /// The need is the growth of the stale bundles plus the largest single overhead. Going from 90
    /// to 100 MB with a 5 MB patch, the old file, the patch and the new file exist together: 195
    /// MB, of which 90 are already there, leaving 105. In the row with several bundles the extra
    /// room is 42 and 10, and only the 42 counts, since the room is used again.
    /// </summary>
    public static TheoryData<string, MockBundle[], long> Needs() => new()
    {
        { "two new bundles need their growth only", [new MockBundle(100 * MB), new MockBundle(50 * MB)], 150 * MB },
        { "an update with a patch needs growth and the peak overhead", [new MockBundle(100 * MB).SimulateLocalSize(90 * MB).SimulatePatch(5 * MB)], 105 * MB },
        { "latest bundles count for nothing", [new MockBundle(100 * MB).SimulateLastest(), new MockBundle(7 * MB)], 7 * MB },
        { "a shrinking bundle grows by nothing but needs room for its new file", [new MockBundle(10 * MB).SimulateLocalSize(30 * MB)], 10 * MB },
        { "the largest overhead of several counts once", [new MockBundle(40 * MB).SimulateLocalSize(40 * MB).SimulatePatch(2 * MB), new MockBundle(10 * MB).SimulateLocalSize(10 * MB)], 42 * MB },
        { "nothing needs nothing", [], 0 },
    };

    [Theory]
    [MemberData(nameof(Needs))]
    public void GetRequiredBytesForDownload_adds_growth_and_the_largest_overhead(string why, MockBundle[] bundles, long expected)
    {
        // Assert.True is used for its message, which names the failing row by its description.
        Assert.True(expected == BundleSizeUtils.GetRequiredBytesForDownload(bundles), why);
    }

    [Fact]
    public void The_download_size_counts_patches_in_place_of_files_and_skips_latest_bundles()
    {
        // The sum is 7 for the patch in place of 100, 50 for the whole file and nothing for the
        // latest bundle: 57.
        MockBundle[] bundles = [new MockBundle(100).SimulatePatch(7), new MockBundle(50), new MockBundle(30).SimulateLastest()];

        Assert.Equal(57, BundleSizeUtils.GetDownloadSize(bundles));
    }

    [Fact]
    public void The_check_compares_the_probe_with_the_need_and_the_default_probe_measures_this_volume()
    {
        // The boundary counts as enough: a need of 500 passes with 500 free, and 501 fails.
        PlatformFsStatsLocator.Register(() => new MockFsStats(500));
        Assert.True(new SufficientDiskSpaceCheck(500).Pass);
        var short_ = new SufficientDiskSpaceCheck(501);
        Assert.False(short_.Pass);
        Assert.Equal(500, short_.AvailableBytes);

        PlatformFsStatsLocator.Clear();
        Assert.IsType<DesktopFsStats>(PlatformFsStatsLocator.Resolve());
        var free = new DriveInfo(Path.GetPathRoot(Path.GetTempPath())!).AvailableFreeSpace;
        // The bound is loose because other programs can change the free space between the two
        // readings.
        Assert.InRange(FsStatsUtil.GetAvailableBytes(), 1, Math.Max(free, 1) * 2);
    }

    [Fact]
    public void Only_the_first_check_reports_itself_as_first()
    {
        // Fresh preferences, so that no earlier check has already set the flag.
        using var folder = new TempFolder();
        using var scope = GamePreferences.Use(Preferences.InFolder(folder.Path));
        PlatformFsStatsLocator.Register(() => new MockFsStats(1));

        new SufficientDiskSpaceCheck(0).SendToAnalytics();

        Assert.Equal(1, GamePreferences.Current.GetInt("first_disk_space_check_complete"));
        // Reading the folder through a second Preferences shows that the flag reached the disk and
        // not only memory.
        Assert.Equal(1, Preferences.InFolder(folder.Path).GetInt("first_disk_space_check_complete"));
    }

    [Fact]
    public void The_phone_probes_answer_nothing_on_a_desktop()
    {
        Assert.Equal(0, new AndroidFsStats().GetAvailableBytes());
        Assert.Equal(0, new IOSFsStats().GetAvailableBytes());
    }
}
