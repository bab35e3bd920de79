/*
 * Exercises the feed that lists received team calls, partly through a real messenger call and
 * mostly by handing it entries directly. AddNewEntry marks an entry with the time and either shows
 * it at once, slides the rows, or holds it until a running slide ends. Each row then computes its
 * alpha from that mark, so the tests step the rig's clock and compare rows and alphas.
 */
using Enums;
using Quennet.Zel.Hud;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.Hud.Messaging;

/// <summary>The feed of received calls: rows pushed on newest first, the slide between, and rows that fade out by their own age.</summary>
[Collection("Runtime")]
public sealed class MessageFeedTests : IDisposable
{
    private readonly MessagingRig rig = new();
    private readonly SceneObject widgets;
    private readonly MessageFeed feed;

    public MessageFeedTests()
    {
        widgets = rig.Widgets();
        feed = widgets.GetComponentInChildren<MessageFeed>()!;
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_received_call_shows_the_senders_name_its_icon_and_its_text_in_capitals()
    {
        var bot = rig.Soldier("Wes Calloway");

        rig.Receive((int)GameMessage.Affirmative, bot.EntityId);

        var row = feed.FeedDisplay[0];
        Assert.Equal(("WES CALLOWAY", "ROGER THAT"), (row.First.Text, row.Second.Text));
        Assert.True(row.Image.Enabled);
        Assert.Same(Zelmarch.Engine.Assets.IconAtlas.Default.Get("msg_affirmative"), row.Image.Sprite);

        // A kind the wheel does not have still makes a row, without an icon or a text.
        rig.Receive(9, bot.EntityId);
        // The second call starts a slide; 20 steps let it finish before the rows are read.
        rig.Step(20);
        Assert.Equal(["WES CALLOWAY", "WES CALLOWAY"], Rows().Select(r => r.FirstString));
        Assert.Null(feed.FeedData[0]!.Sprite);
        Assert.Equal(1, rig.Logged("no sprite found for this game message: 9"));
        Assert.Equal(1, rig.Logged("no display string found for this game message: 9"));
    }

    [Fact]
    public void A_call_during_the_slide_puts_the_waiting_one_first_and_a_fourth_pushes_the_oldest_out()
    {
        feed.AddNewEntry(Entry("one"));
        Assert.False(feed.IsSliding);
        feed.AddNewEntry(Entry("two"));
        Assert.True(feed.IsSliding);
        // Five steps leave the slide unfinished, so the next entry has to wait.
        rig.Step(5);
        feed.AddNewEntry(Entry("three"));

        // "two" took its row at once; "three" waits for the slide.
        Assert.Equal(["two", "one"], Rows().Select(r => r.FirstString));
        rig.Step(20);
        Assert.Equal(["three", "two", "one"], Rows().Select(r => r.FirstString));

        feed.AddNewEntry(Entry("four"));
        rig.Step(20);
        Assert.Equal(["four", "three", "two"], Rows().Select(r => r.FirstString));
        // A finished slide must bring the feed back to its rest position, or the offsets would add
        // up with each call.
        Assert.Equal(feed.RestPosition, feed.SceneObject.Rect().AnchoredPosition);
    }

    [Fact]
    public void Rows_fade_in_hold_and_fade_out_by_their_own_age_and_an_old_feed_takes_a_new_entry_without_a_slide()
    {
        var first = Entry("one");
        feed.AddNewEntry(first);
        var row = feed.FeedDisplay[0];
        rig.StepTo(first.MarkTime + 4.8f);
        // At 4.8 s, 0.2 s of the 0.5 s fade-out remain: 0.2 / 0.5 = 0.4. One decimal is compared
        // because the clock moves in whole steps and may overshoot.
        Assert.Equal(0.4f, row.CanvasGroup.Alpha, 1);
        rig.StepTo(first.MarkTime + 5.02f);
        Assert.Equal(0f, row.CanvasGroup.Alpha);
        Assert.False(row.First.Enabled);

        feed.AddNewEntry(Entry("two"));
        // The only row has already expired, so nothing is left to slide down and the new entry
        // takes its place.
        Assert.False(feed.IsSliding);
        Assert.Equal(["two"], Rows().Select(r => r.FirstString));
    }

    /// <summary>
    /// With a life of 5 s, a fade-in of 0.2 s and a fade-out of 0.5 s, age 0.1 gives 0.1 / 0.2 =
    /// 0.5 and age 4.75 gives 0.25 / 0.5 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.5f)]
    [InlineData(0.2f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(4.75f, 0.5f)]
    public void A_rows_alpha_follows_its_age(float age, float alpha) =>
        Assert.Equal(alpha, FeedEntryDisplay.AlphaAt(age, 5f, 0.2f, 0.5f), 3);

    [Fact]
    public void Empty_and_unmarked_entries_are_refused()
    {
        feed.AddNewEntry(new FeedEntryData(null, null, string.Empty));
        // Goes past AddNewEntry, which sets the time mark; a row refuses an entry without one, as
        // it could not work out its age.
        feed.FeedDisplay[1].Render(Entry("loose"));

        Assert.Empty(Rows());
        Assert.Equal(1, rig.Logged("FeedEntryData contains no data"));
        Assert.Equal(1, rig.Logged("Data not marked with a time by controlling MessageFeed"));
    }

    private static FeedEntryData Entry(string name) => new(name, null, "call");

    /// <summary>
    /// Reads from the newest row and stops at the first empty one, so rows behind a gap would not
    /// be listed.
    /// </summary>
    private IEnumerable<FeedEntryData> Rows() => feed.FeedDisplay.Select(r => r.Shown).TakeWhile(e => e is not null).Select(e => e!);
}
