/*
 * Checks how QueueMessageFeed turns its table text into the hints shown to players. Each text goes
 * through rig.Give, a full download and load on the same feed, so a second Give shows what a
 * reload replaces and what it keeps.
 */
namespace Zelmarch.Tests.Game.Content.Tables;

[Collection("Runtime")]
public sealed class QueueMessageFeedTests : IDisposable
{
    private readonly TablesRig rig = new();
    private readonly QueueMessageFeed feed = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Only_visible_hints_are_kept_in_table_order_from_the_sprites_bundle()
    {
        // Any value other than -1 will do here, so that the reset by the load can be seen.
        feed.HintIndex = 4;
        rig.Give(feed, """
            [{"body":"hint_one","visible":true,"image":"cover"},
             {"body":"hint_two","visible":false,"image":"radio"},
             {"body":"first line\nsecond line","visible":true,"image":""}]
            """);

        Assert.Equal(-1, feed.HintIndex);
        Assert.Equal(["hint_one", "first line" + Environment.NewLine + "second line"], feed.Messages.Select(m => m.Body));
        Assert.Equal(["cover", ""], feed.Messages.Select(m => m.Asset));
        Assert.All(feed.Messages, m => Assert.Equal(("sprites", true), (m.Bundle, m.Visible)));
    }

    [Fact]
    public void No_visible_row_gives_no_hints_and_bad_rows_keep_the_previous_ones()
    {
        rig.Give(feed, """[{"body":"a","visible":true,"image":"x"}]""");
        feed.HintIndex = 0;
        // The text "yes" is not a boolean, so the whole text is refused, and the hints and
        // HintIndex both stay. A readable table with only hidden rows does replace them, with
        // none.
        rig.Give(feed, """[{"body":"b","visible":"yes"}]""");

        Assert.Equal(["a"], feed.Messages.Select(m => m.Body));
        Assert.Equal(0, feed.HintIndex);
        Assert.Contains(rig.Errors, e => e.Contains("Invalid data in queue_feed", StringComparison.Ordinal));

        rig.Give(feed, """[{"body":"b","visible":false}]""");
        Assert.Empty(feed.Messages);
    }
}
