/*
 * Checks developer and art tools: level-of-detail distances, box outlines, a sorted list
 * self-test, position text, a memory counter and a stats file. The first four kinds are called
 * directly and need no scene. The last two are components placed in the current runtime, which is
 * stepped once before their effect is checked. A log capture lives as long as each test.
 */
using System.Numerics;
using Quennet.Zel.ArtTooling;
using Quennet.Zel.Dev;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Dev;

[Collection("Runtime")]
public sealed class DebugAidsTests : IDisposable
{
    private readonly LogCapture log = new();

    public void Dispose() => log.Dispose();

    /// <summary>
    /// A distance that is not above the one before it becomes that one plus 0.1, so 10, 10, 5 turns
    /// into 10, 10.1, 10.2. Missing levels are added in the same way, surplus ones are cut from the
    /// end, and an empty list starts at 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10f, 10f, 5f }, 3, new[] { 10f, 10.1f, 10.2f })]
    [InlineData(new[] { 20f, 40f }, 4, new[] { 20f, 40f, 40.1f, 40.2f })]
    [InlineData(new[] { 5f, 9f, 30f }, 2, new[] { 5f, 9f })]
    [InlineData(new float[0], 2, new[] { 0f, 0.1f })]
    public void Level_of_detail_distances_fit_the_level_count_and_end_strictly_ascending(float[] before, int levels, float[] after)
    {
        var result = LODDistanceAdjuster.UpdateNumberOfLODLevelsAndAssureAccending(before, levels);
        Assert.Equal(after.Length, result.Length);
        for (var i = 0; i < after.Length; i++)
        {
            // Compared to four decimals, because repeated steps of 0.1 are not exact in floating
            // point.
            Assert.Equal(after[i], result[i], 4);
        }
    }

    [Fact]
    public void A_box_outline_is_the_bottom_cycle_the_top_cycle_and_four_uprights_in_world_space()
    {
        // A centre of (0, 1, 0) and a size of (2, 2, 4), moved by 10 along x, span x 9 to 11, y 0
        // to 2 and z -2 to 2. Edges 0 to 3 are the bottom, 4 to 7 the top and 8 to 11 the
        // uprights.
        var edges = VisibleBoxCollider.Edges(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 4f), Matrix4x4.CreateTranslation(10f, 0f, 0f));
        Assert.Equal(12, edges.Length);
        Assert.Equal((new Vector3(11f, 0f, 2f), new Vector3(9f, 0f, 2f)), edges[0]);
        // The last bottom edge ends where edge 0 begins, which closes the cycle.
        Assert.Equal((new Vector3(11f, 0f, -2f), new Vector3(11f, 0f, 2f)), edges[3]);
        Assert.Equal((new Vector3(11f, 2f, 2f), new Vector3(9f, 2f, 2f)), edges[4]);
        Assert.Equal((new Vector3(9f, 0f, -2f), new Vector3(9f, 2f, -2f)), edges[10]);
    }

    [Fact]
    public void The_sorted_list_self_test_finds_no_fault()
    {
        Assert.Equal(0, SortedListTest.RunTest(new Random(3)));
        Assert.DoesNotContain(log.Lines, l => l.Level == Zelmarch.Engine.LogLevel.Error);
    }

    /// <summary>
    /// Rounding down would turn -3.7 into -4. Cutting gives -3, and -0.9 becomes 0 without a minus
    /// sign.
    /// </summary>
    [Theory]
    [InlineData(12.9f, -3.7f, 0.2f, "X : 12 Y : -3 Z : 0")]
    [InlineData(-0.9f, 100f, -41.01f, "X : 0 Y : 100 Z : -41")]
    public void A_position_reads_whole_metres_cut_toward_zero(float x, float y, float z, string text) =>
        Assert.Equal(text, PositionInformation.Format(new Vector3(x, y, z)));

    [Fact]
    public void A_second_memory_counter_removes_its_own_object()
    {
        var runtime = Runtime.Current!;
        var first = runtime.Instantiate(new SceneObject("first").With(new DebugMemory()));
        var second = runtime.Instantiate(new SceneObject("second").With(new DebugMemory()));
        runtime.Step(0.016f);
        Assert.False(first.IsDestroyed);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void A_stats_grab_writes_an_empty_file_after_the_next_frame()
    {
        var path = Path.Combine(Path.GetTempPath(), "zelmarch-stats-" + Guid.NewGuid().ToString("N") + ".txt");
        var runtime = Runtime.Current!;
        var helper = new ScreenshotTakerCameraHelper();
        runtime.Instantiate(new SceneObject("camera").With(helper));
        // The request has to come before the step, since the file is written as that frame ends.
        helper.DoGrabStatsOnPostRenderThisFrame(path);
        runtime.Step(0.016f);
        try
        {
            Assert.Equal(string.Empty, File.ReadAllText(path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
