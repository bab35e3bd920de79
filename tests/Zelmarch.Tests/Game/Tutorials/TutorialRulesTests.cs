/*
 * Checks the tutorial's rules mostly as plain calls with no running match. The stage list, step
 * numbers and splash texts are read from the canvas that TutorialLayout.Build returns, which
 * carries the Tutorial component itself. The mission's bookkeeping is tested on a small hand-made
 * mission, and the angle, arrow, kill and text-height rules on static methods fed with numbers. No
 * test steps a frame, so nothing here covers timing or input.
 */
using System.Numerics;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.Tutorials;

/// <summary>
/// The tutorial's small rules: a mission's stage bookkeeping, the script's 27 stages in order, the look check's
/// margin, the side of the off-screen arrow, the camera turn's shorter way and which enemy may die when.
/// </summary>
public sealed class TutorialRulesTests
{
    /// <summary>
    /// Three stages are enough for a first, a middle and a last one. Only the last is given a
    /// sprite, so it is the only one expected to have a splash.
    /// </summary>
    private static TutorialMission Mission() => new(TutorialMissionKey.SHOOTING,
    [
        new(TutorialStageKey.HoldingBreath, "hold", null, null, null),
        new(TutorialStageKey.ReleaseToShoot, "release", null, null, null),
        new(TutorialStageKey.FocusScreen, "focus", null, null, Sprite.White),
    ]);

    [Fact]
    public void The_script_runs_27_stages_in_three_missions_numbered_in_order()
    {
        var tutorial = TutorialLayout.Build().GetComponent<Tutorial>()!;
        string[] expected =
        [
            "HoldDevice", "Turn", "LookLeft", "LookRight", "Run",
            "Fire", "Reload", "ScopeIn", "HoldingBreath", "ReleaseToShoot", "HoldingCompletion", "FocusScreen", "PracticeHolding", "ScopeOut",
            "Move", "SeeRifle", "ProneScreen", "StanceToProne", "KillFirst", "StressScreen", "SeeSniper", "Crawl", "StanceToStand", "Flank",
            "AutoShootScreen", "AutoShoot", "Ending",
        ];

        var stages = tutorial.Missions.SelectMany(m => m.Stages).ToList();
        // Compares names and order together, so adding, renaming or moving a stage in the layout
        // means editing this list, the count of 27 and the mission sizes below.
        Assert.Equal(expected, stages.Select(s => s.Key.ToString()));
        // Step numbers start at 0 and run on across missions instead of restarting: Fire, the
        // first stage of the second mission, is step 5, and Ending is step 26.
        Assert.Equal(Enumerable.Range(0, 27), stages.Select(s => tutorial.StepNumber(s.Key)));
        Assert.Equal([5, 9, 13], tutorial.Missions.Select(m => m.Stages.Count));

        // Six splash pages; the one stage with neither picture nor message runs by its own action.
        Assert.Equal(["HoldDevice", "FocusScreen", "ProneScreen", "StressScreen", "AutoShootScreen", "Ending"], stages.Where(s => s.HasSplash).Select(s => s.Key.ToString()));
        Assert.Equal([TutorialStageKey.HoldingCompletion], stages.Where(s => !s.HasSplash && s.PrimaryMessage is null).Select(s => s.Key));

        // The touch texts stay as they are; each lesson that needs a control says which mouse button or key it is.
        Assert.All(stages.Where(s => s.PrimaryMessage?.Contains("TAP", StringComparison.Ordinal) == true || s.PrimaryMessage?.Contains("DRAG", StringComparison.Ordinal) == true),
            s => Assert.True(Tutorial.KeyHints.ContainsKey(s.Key), s.Key + " has no key hint"));
    }

    [Fact]
    public void A_mission_completes_only_its_current_stage_and_steps_back_one_on_a_retry()
    {
        var mission = Mission();
        // ReleaseToShoot is second in line, so completing it now is refused and must leave the
        // mission where it was; the next line relies on HoldingBreath still being current.
        Assert.False(mission.CompleteStage(TutorialStageKey.ReleaseToShoot));
        Assert.True(mission.CompleteStage(TutorialStageKey.HoldingBreath));
        Assert.Equal(TutorialStageKey.ReleaseToShoot, mission.CurrentStage!.Key);

        // Sliding off the fire button during the release lesson takes the player back to holding.
        mission.UncompleteLastStage();
        Assert.Equal(TutorialStageKey.HoldingBreath, mission.CurrentStage!.Key);
        // The count is already back at 0 here, so this second step back checks that it stops there
        // instead of going negative.
        mission.UncompleteLastStage();
        Assert.Equal(0, mission.CompletedStages);

        mission.SetCompleted();
        Assert.True(mission.IsAllCompleted);
        // With all three stages completed there is no stage left to run, so callers must expect
        // null from CurrentStage.
        Assert.Null(mission.CurrentStage);
        Assert.True(mission.Stages[2].HasSplash);
        Assert.False(mission.Stages[0].HasSplash);
    }

    [Theory]
    [InlineData(10f, true)]
    [InlineData(10.5f, false)]
    [InlineData(0f, true)]
    public void The_look_check_takes_a_look_within_its_margin(float degrees, bool onTarget)
    {
        var radians = degrees * MathF.PI / 180f;
        // Places the target 20 units away, turned from straight ahead (+Z) towards +X by the given
        // degrees. Only the direction matters to the angle, so the distance is arbitrary.
        var target = new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * 20f;
        var angle = TutorialLookCheck.AngleTo(Vector3.Zero, Vector3.UnitZ, target);
        // The angle comes back through sine, cosine and float rounding, so the 10 degree row could
        // land a hair over the margin. The extra 0.001 absorbs that and is far too small to let
        // 10.5 through.
        Assert.Equal(onTarget, angle <= TutorialLookCheck.MarginOfError + 1e-3f);
    }

    /// <summary>
    /// Yaw runs from 0 to 360 with a half view of 45 degrees. 340 is 20 degrees to the left and
    /// still in view, so it gives 0; 270 is 90 to the left and gives -1. At 180 both ways are
    /// equal, and the tie must go left.
    /// </summary>
    [Theory]
    [InlineData(180f, -1)] // straight behind: the left arrow
    [InlineData(90f, 1)]
    [InlineData(270f, -1)]
    [InlineData(20f, 0)]
    [InlineData(340f, 0)]
    public void The_off_screen_arrow_points_the_shorter_way_to_a_target_out_of_view(float yaw, int side) =>
        Assert.Equal(side, TutorialOffscreenIndicator.Side(yaw, 45f));

    [Fact]
    public void The_view_s_half_width_follows_the_screen_s_shape()
    {
        Assert.Equal(45f, TutorialOffscreenIndicator.HalfHorizontalFieldOfView(90f, 1f), 3);
        // The width grows through the tangent: tan 30° × 16/9 is about 1.026, which is an angle of
        // roughly 45.7 degrees, just past the bound.
        Assert.True(TutorialOffscreenIndicator.HalfHorizontalFieldOfView(60f, 16f / 9f) > 45f);
    }

    /// <summary>
    /// Results are not wrapped back into 0 to 360. From 350 to 10 the short way is +20, so halfway
    /// is 360, not 0; from -170 to 170 it is -20, which ends at -190. A caller that compares angles
    /// must allow for this.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 90f, 1f, 90f)]
    [InlineData(-170f, 170f, 1f, -190f)]
    public void A_camera_turn_goes_the_shorter_way_round(float from, float to, float t, float expected) =>
        Assert.Equal(expected, Tutorial.LerpAngle(from, to, t), 3);

    [Fact]
    public void Each_enemy_may_die_only_in_its_own_kill_stage()
    {
        // Walks the whole enum, so a newly added stage is checked at once and must leave both
        // enemies unkillable unless these expectations change too.
        foreach (var stage in Enum.GetValues<TutorialStageKey>())
        {
            Assert.Equal(stage == TutorialStageKey.KillFirst, TutorialNPCs.RiflemanMayDie(stage));
            Assert.Equal(stage == TutorialStageKey.AutoShoot, TutorialNPCs.SniperMayDie(stage));
        }
    }

    /// <summary>
    /// The rows cover one short line, a forced line break and a wrap by width. A size tag in the
    /// text overrides the size passed in: two lines at 85 give 2 × 85 × 1.25 = 212.5, where the
    /// untagged wrap at 40 gives 100.
    /// </summary>
    [Theory]
    [InlineData("Nice!", 40f, 1160f, 1)]
    [InlineData("<size=85>Soldiers under fire will become STRESSED and\nfind it more difficult to aim</size>", 40f, 2300f, 2)]
    [InlineData("Follow the waypoints to flank around the sniper's position and beyond the hills", 40f, 1160f, 2)]
    public void A_message_line_is_as_tall_as_its_lines_at_its_size(string text, float size, float width, int lines)
    {
        // Only this one tag is recognised here, so a row with another tag size would be checked
        // against the wrong height.
        var tagged = text.StartsWith("<size=85>", StringComparison.Ordinal) ? 85f : size;
        Assert.Equal(lines * tagged * 1.25f, TwoLineMessage.LineHeight(text, size, width), 3);
    }

    [Fact]
    public void A_splash_shows_one_prompt_to_go_on_in_the_desktop_s_words()
    {
        var canvas = TutorialLayout.Build();
        // Inactive labels are included because a page that is hidden when built would otherwise
        // escape the search.
        var texts = canvas.GetComponentsInChildren<Label>(includeInactive: true).Select(l => l.Text).ToList();
        Assert.DoesNotContain(texts, t => t.Contains("TAP TO CONTINUE", StringComparison.OrdinalIgnoreCase));

        // Every splash's close text is the mouse-and-keys prompt, and its message carries no second one under it.
        var tutorial = canvas.GetComponent<Tutorial>()!;
        foreach (var stage in tutorial.Missions.SelectMany(m => m.Stages).Where(s => s.HasSplash))
        {
            Assert.Equal("CLICK or press SPACE to continue", TutorialTopBar.SplashPrompt(stage.Key));
            Assert.Null(TutorialTopBar.KeyHintFor(stage.Key, isCompletion: false, splash: true));
        }

        Assert.Equal("KEYS: R to reload", TutorialTopBar.KeyHintFor(TutorialStageKey.Reload, isCompletion: false, splash: false));
        // The hint belongs to the lesson while it is being done; the same stage's completion
        // message must come without it.
        Assert.Null(TutorialTopBar.KeyHintFor(TutorialStageKey.Reload, isCompletion: true, splash: false));
    }
}
