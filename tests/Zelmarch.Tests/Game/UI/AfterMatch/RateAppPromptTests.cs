using Quennet.Zel.Core;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views.Reactive;

namespace Zelmarch.Tests.Game.UI.AfterMatch;

/// <summary>When the result screen asks a winner to rate the game, what each answer stores, and that no answer leaves it waiting.</summary>
[Collection("Runtime")]
public sealed class RateAppPromptTests
{
    [Theory]
    // games played before this match, prompts seen, games at the last prompt, rated, won; whether the prompt is due.
    [InlineData(4, 0, 0, false, true, false)]
    [InlineData(5, 0, 0, false, true, true)]
    [InlineData(5, 0, 0, false, false, false)]
    [InlineData(14, 1, 6, false, true, false)]
    [InlineData(15, 1, 6, false, true, true)]
    [InlineData(60, 5, 20, false, true, false)]
    [InlineData(60, 4, 20, false, true, true)]
    [InlineData(60, 0, 0, true, true, false)]
    public void The_prompt_is_due_after_six_games_then_every_ten_five_times_at_most(int played, int seen, int lastShown, bool rated, bool won, bool due)
    {
        using var rig = new AfterMatchSheetRig();
        Prepare(rig, played, seen, lastShown, rated);

        Assert.Equal(due, rig.View.AfterMatchResultScreen.GetComponent<RateAppPopup>()!.ShouldShow(won));
    }

    [Fact]
    public void Rating_opens_the_store_page_stores_the_answer_and_the_screens_go_on()
    {
        var opened = new List<string>();
        var launch = LinkOpener.Launch;
        LinkOpener.Launch = opened.Add;
        try
        {
            using var rig = Prompted(played: 5);
            Assert.Equal(6, Settings.GetInt(RateAppPopup.GamesPlayedLastTimeDisplayed, 0));
            Assert.Equal(1, Settings.GetInt(RateAppPopup.TimesSeenRateWindow, 0));

            var popup = rig.Find<MultiOptionPopupView>();
            popup.Buttons[1].Click();

            Assert.True(rig.RunUntil(() => rig.View.AfterMatchIndividualScreen.ActiveSelf, 3f));
            Assert.True(Settings.GetBool(RateAppPopup.AlreadyRated, false));
            Assert.Equal([RateAppPopup.StoreLink], opened);
        }
        finally
        {
            LinkOpener.Launch = launch;
        }
    }

    [Fact]
    public void A_prompt_that_goes_away_unanswered_counts_as_declined()
    {
        using var rig = Prompted(played: 5);

        // Another overlay taking the screen closes the popup without pressing any of its buttons.
        rig.Find<MultiOptionPopupView>().DisableOverlay();

        Assert.True(rig.RunUntil(() => rig.View.AfterMatchIndividualScreen.ActiveSelf, 3f));
        Assert.False(Settings.GetBool(RateAppPopup.AlreadyRated, false));
        Assert.Equal(1, Settings.GetInt(RateAppPopup.TimesSeenRateWindow, 0));
    }

    /// <summary>The sheet's won match over a player with this many games, run until the prompt shows.</summary>
    private static AfterMatchSheetRig Prompted(int played)
    {
        var samples = new AfterMatchSheetInstaller();
        samples.Progress.Stats.SetStatistic("GamesPlayed", played);
        var rig = new AfterMatchSheetRig(samples);
        Assert.True(rig.RunUntil(() => rig.Runtime.Scenes.Active!.FindComponent<MultiOptionPopupView>() is { SceneObject.ActiveInHierarchy: true }, 4f));
        Assert.True(rig.View.AfterMatchResultScreen.ActiveSelf);
        rig.Run(1.5f);
        Assert.False(rig.View.AfterMatchIndividualScreen.ActiveSelf);
        return rig;
    }

    private static void Prepare(AfterMatchSheetRig rig, int played, int seen, int lastShown, bool rated)
    {
        rig.Samples.Progress.Stats.SetStatistic("GamesPlayed", played);
        Settings.SetInt(RateAppPopup.TimesSeenRateWindow, seen);
        Settings.SetInt(RateAppPopup.GamesPlayedLastTimeDisplayed, lastShown);
        Settings.SetBool(RateAppPopup.AlreadyRated, rated);
    }
}
