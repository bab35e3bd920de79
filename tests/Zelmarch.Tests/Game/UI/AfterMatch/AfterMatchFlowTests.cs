/*
 * Drives the after-match screens through game time that the tests move by hand, so no check waits
 * on a real clock. The two screen tests each build an AfterMatchSheetRig, advance it with Run,
 * RunUntil and Step, and read from its view which screen is active and what it shows. The theory
 * at the end needs no rig, because it calls the static MessageKey directly. The class belongs to
 * the Runtime collection, so xUnit does not run it in parallel with other classes of that
 * collection; this matters because the rig resets the static RoutineRunner.
 */
using Enums;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.UI.AfterMatch;

/// <summary>The three after-match screens in order, over a finished sample match that the player's side won by capture.</summary>
[Collection("Runtime")]
public sealed class AfterMatchFlowTests
{
    [Fact]
    public void The_result_the_count_ups_and_the_scoreboards_follow_one_another_forward_only()
    {
        using var rig = new AfterMatchSheetRig();
        var view = rig.View;
        var result = view.AfterMatchResultScreen.GetComponent<AfterMatchResultScreen>()!;
        Assert.True(view.AfterMatchResultScreen.ActiveSelf);
        Assert.Equal("VICTORY", result.Title!.Text);
        Assert.Equal("Your team took the zone.", result.Message!.Text);
        Assert.True(result.VictoryImage!.SceneObject.ActiveSelf);
        Assert.False(result.DefeatImage!.SceneObject.ActiveSelf);

        // Two seconds of result, then the individual screen, whose figures count up from zero.
        rig.Run(1.5f);
        // At 1.5 seconds the result must still be up, and it must then give way within 3 more, so
        // the check brackets the change without tying it to an exact frame.
        Assert.True(view.AfterMatchResultScreen.ActiveSelf);
        Assert.True(rig.RunUntil(() => view.AfterMatchIndividualScreen.ActiveSelf, 3f));
        Assert.False(view.AfterMatchResultScreen.ActiveSelf);
        var individual = view.AfterMatchIndividualScreen.GetComponent<AfterMatchIndividualScreen>()!;
        Assert.False(individual.IsDone);
        var damage = individual.IndividualScoreList.Single(l => l.ScoreContainerType == AfterMatchScoreContainer.ScoreType.Damage);
        Assert.Equal("0", damage.StatScore.Value);
        var seen = new List<string>();
        // Subscribing while the figure still reads 0 records what the count-up shows on its way. A
        // value other than 0 and 1234 then proves that it counted instead of jumping to the end.
        damage.StatScore.OnChanged += seen.Add;
        Assert.True(rig.RunUntil(() => individual.IsDone, 20f));
        Assert.Equal("1234", damage.StatScore.Value);
        Assert.Contains(seen, s => s != "0" && s != "1234");
        Assert.Equal("40%", individual.IndividualScoreList.Single(l => l.ScoreContainerType == AfterMatchScoreContainer.ScoreType.Capture).StatScore.Value);
        Assert.Equal("560", individual.TotalScore.StatScore.Value);
        Assert.Equal("+56", individual.AfterMatchProgressSectionView.Experience.StatScore.Value);
        Assert.Equal("+50", individual.AfterMatchProgressSectionView.VictoryBonus.StatScore.Value);

        // 3580 of 3600 plus 106: rank 8, with 86 of the next rank's 3600.
        var section = individual.AfterMatchProgressSectionView;
        Assert.Equal(8, section.LevelProperty.Value);
        Assert.Equal("<i><b>86</b> /3600</i>", section.LevelProgressBar.Label.Text);

        // The click takes effect as frames run, so two are stepped before the active screens are
        // read.
        individual.ContinueButton.Click();
        rig.Step(2);
        Assert.False(view.AfterMatchIndividualScreen.ActiveSelf);
        Assert.True(view.AfterMatchTeamScoreScreen.ActiveSelf);
        var team = view.AfterMatchTeamScoreScreen.GetComponent<AfterMatchTeamScreen>()!;
        Assert.Equal("VICTORY", team.Title!.Text);
        Assert.Equal(("4", "11"), (team.HeadShots!.Text, team.BodyShots!.Text));
        Assert.Equal("Sgt. Varga", team.BestRifleman!.BestRole.Text);
        Assert.Equal("Brannock", team.BestSniper!.BestRole.Text);
        Assert.Equal("Oskarsen", team.BestScout!.BestRole.Text);

        var boards = view.AfterMatchTeamScoreScreen.GetComponentsInChildren<TeamScoreBoardView>();
        // Single also checks that exactly one board is marked as the local player's, and the line
        // below that exactly one is not.
        var ours = boards.Single(b => b.IsLocalPlayerTeam).ListItems;
        var theirs = boards.Single(b => !b.IsLocalPlayerTeam).ListItems;
        Assert.Equal(5, ours.Count);
        Assert.Equal(5, theirs.Count);
        // Sorting by sibling index gives the order of the rows in the scene, which may differ from
        // the order in which ListItems holds them.
        var shown = ours.OrderBy(r => r.SceneObject.SiblingIndex).Select(r => r.Data!.PlayerName).ToList();
        Assert.Equal(["SGT. VARGA", "BRANNOCK", "TEODOR", "MARIĆ", "OSKARSEN"], shown);
        Assert.Empty(rig.Settings.Errors);
    }

    [Fact]
    public void A_tap_skips_to_the_final_figures_at_the_next_step_and_shows_continue()
    {
        using var rig = new AfterMatchSheetRig();
        var view = rig.View;
        Assert.True(rig.RunUntil(() => view.AfterMatchIndividualScreen.ActiveSelf, 6f));
        var individual = view.AfterMatchIndividualScreen.GetComponent<AfterMatchIndividualScreen>()!;

        // The skip does not finish the screen at once: a second later IsDone is still false, and
        // it must turn true within the next 1.5 seconds.
        individual.SkipAnimation();
        rig.Run(1f);
        Assert.False(individual.IsDone);
        Assert.True(rig.RunUntil(() => individual.IsDone, 1.5f));

        Assert.All(individual.IndividualScoreList, l => Assert.NotEqual("0", l.StatScore.Value));
        Assert.Equal("+56", individual.AfterMatchProgressSectionView.Experience.StatScore.Value);
        Assert.Equal(8, individual.AfterMatchProgressSectionView.LevelProperty.Value);
        // 86 / 3600 is about 0.0239, compared to four decimals because the fill is a float.
        Assert.Equal(86f / 3600f, individual.AfterMatchProgressSectionView.LevelProgressBar.NewFill.FillAmount, 4);

        // Nothing the section started keeps drawing over the final state.
        rig.Run(2f);
        Assert.Equal(8, individual.AfterMatchProgressSectionView.LevelProperty.Value);
        Assert.Equal(86f / 3600f, individual.AfterMatchProgressSectionView.LevelProgressBar.NewFill.FillAmount, 4);
    }

    /// <summary>
    /// For a capture, Team.None as default winner selects the team or enemy wording, and a named
    /// team selects the victory or defeat wording. For time, Team.None gives the neither-side text,
    /// while a named default winner gives defended or failed depending on whether the player won.
    /// The value 9, cast in, checks the fallback to the general victory or defeat message.
    /// </summary>
    [Theory]
    [InlineData(VictoryType.Elimination, Team.Team1, true, "result_victory_elimination")]
    [InlineData(VictoryType.Elimination, Team.None, false, "result_defeat_elimination")]
    [InlineData(VictoryType.Capture, Team.None, true, "result_team_capture")]
    [InlineData(VictoryType.Capture, Team.None, false, "result_enemy_capture")]
    [InlineData(VictoryType.Capture, Team.Team2, true, "result_victory_capture")]
    [InlineData(VictoryType.Capture, Team.Team2, false, "result_defeat_capture")]
    [InlineData(VictoryType.Time, Team.None, false, "result_neither_capture")]
    [InlineData(VictoryType.Time, Team.Team1, true, "result_defended_objective")]
    [InlineData(VictoryType.Time, Team.Team1, false, "result_failed_capture")]
    [InlineData((VictoryType)9, Team.None, true, "result_victory_message")]
    [InlineData((VictoryType)9, Team.None, false, "result_defeat_message")]
    public void The_message_says_how_the_match_was_decided(VictoryType type, Team defaultWinner, bool won, string key) =>
        Assert.Equal(key, AfterMatchResultViewModel.MessageKey(type, defaultWinner, won));
}
