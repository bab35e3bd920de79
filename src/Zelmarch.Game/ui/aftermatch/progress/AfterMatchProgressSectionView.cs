/*
 * Turns the match's XP into a timed display. InitialiseData must run first: it has the view model
 * compute the segments, stores the total and draws the starting state. The two Play methods then
 * return enumerators over the experience and the victory segments, both run by PlayAnimation,
 * which starts parallel routines for bar, bar label and score line and waits out each segment.
 * SkipAnimation stops those routines and draws the end state from the stored total. The bar and
 * the level property are shared by both animations, so they should play one after the other.
 */
using System.Collections;
using System.Globalization;
using Quennet.Core.View;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Core.MVVM.View;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Quennet.Zel.Core.View;
using Quennet.Zel.UI.Models;
using Zelmarch.Engine;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The individual screen's rank section: the badge, the two-layer rank bar and the experience and victory-bonus
/// lines. It plays the match's XP segment by segment, with a short rank-up on the badge at each boundary, and a skip
/// jumps to the end.
/// </summary>
public sealed class AfterMatchProgressSectionView : View<AfterMatchProgressViewModel>
{
    /// <summary>The experience area's horizontal offset when it stands alone, and beside the bonus area.</summary>
    public const float ExperienceRegionCenterOffset = 0f;

    /// <summary>
    /// Moves the area left by half its width and half the gap: 180 plus half of Gap2, which leaves
    /// its right edge half a gap from the centre.
    /// </summary>
    public const float ExperienceRegionVictoryOffset = -(RegionWidth / 2f) - (Theme.Gap2 / 2f);

    public const float RegionWidth = 360f;

    /// <summary>The pause in the middle and at the end of a rank-up, in seconds.</summary>
    public const float RankUpPause = 0.5f;

    /// <summary>
    /// The rank shown on the badge. It is bound to the Level text, so the rank-up and the skip only
    /// have to set this value.
    /// </summary>
    private readonly MutableBindableProperty<int> _levelProperty = new(0);
    /// <summary>
    /// Set by InitialiseData and read by SkipAnimation, which needs it to find the final rank.
    /// </summary>
    private int _totalXp;

    public required AfterMatchScoreContainer Experience { get; init; }

    public required AfterMatchScoreContainer VictoryBonus { get; init; }

    public required RankProgressBar LevelProgressBar { get; init; }

    public ReactiveText? Level { get; init; }

    public required RectTransform ExperienceRegion { get; init; }

    public required RectTransform VictoryBonusRegion { get; init; }

    public ViewComponent? LevelViewComponent { get; init; }

    public ScaleTransitioner? ScaleUpTransitioner { get; init; }

    public ScaleTransitioner? ScaleDownTransitioner { get; init; }

    public BindableProperty<int> LevelProperty => _levelProperty;

    /// <summary>Computes the segments and shows where the bar starts.</summary>
    public void InitialiseData()
    {
        // Routines of an earlier run would otherwise keep drawing over the new starting state.
        StopAllRoutines();
        ViewModel.PopulateProgressModels();
        var log = ViewModel.BattleLogPlayerStats;
        Experience.SetScoreValue(log.XP, 0);
        VictoryBonus.SetScoreValue(log.VictoryXPBonus, 0);
        _totalXp = log.TotalXP;
        // With no segments the bar and the rank keep their present values.
        if (ViewModel.ExperienceProgress.Count > 0)
        {
            var first = ViewModel.ExperienceProgress[0];
            if (first.IsMaxRank)
            {
                LevelProgressBar.ShowMaxLevel();
            }
            else
            {
                // Both layers start at the XP held before the match, so no gain is visible yet:
                // 300 of 1000 puts each at 0.3.
                LevelProgressBar.SetBaseFill(Fraction(first.StartXp, first.XpRequiredToRank));
                LevelProgressBar.SetNewFill(Fraction(first.StartXp, first.XpRequiredToRank));
                LevelProgressBar.SetLabel(first.StartXp, first.XpRequiredToRank);
            }

            _levelProperty.Value = first.Rank;
        }

        Level?.BindTo(_levelProperty);
        // Without a bonus its area is hidden and the experience area stands in the centre.
        var bonus = log.VictoryXPBonus > 0;
        var offset = bonus ? ExperienceRegionVictoryOffset : ExperienceRegionCenterOffset;
        ExperienceRegion.AnchoredPosition = ExperienceRegion.AnchoredPosition with { X = offset };
        VictoryBonusRegion.SceneObject.SetActive(bonus);
    }

    /// <summary>
    /// The segment list is read when this is called, not when the enumerator first advances, so
    /// InitialiseData has to come before the call.
    /// </summary>
    public IEnumerator PlayExperienceAnimation() => PlayAnimation(ViewModel.ExperienceProgress, Experience);

    public IEnumerator PlayVictoryAnimation() => PlayAnimation(ViewModel.VictoryProgress, VictoryBonus);

    /// <summary>Stops the playing and shows the final rank, bar and lines.</summary>
    public void SkipAnimation()
    {
        StopAllRoutines();
        Experience.SkipCountUpAnimation();
        VictoryBonus.SkipCountUpAnimation();
        var final = ViewModel.GetSkippedProgressModels(_totalXp);
        if (final.IsMaxRank)
        {
            LevelProgressBar.ShowMaxLevel();
        }
        else
        {
            // The gain stays visible as the difference between the layers. With StartXp 200,
            // XpToAdd 300 and 1000 required, the base is 0.2, the new layer 0.5 and the label
            // shows 500.
            LevelProgressBar.SetBaseFill(Fraction(final.StartXp, final.XpRequiredToRank));
            LevelProgressBar.SetNewFill(Fraction(final.StartXp + final.XpToAdd, final.XpRequiredToRank));
            LevelProgressBar.SetLabel(final.StartXp + final.XpToAdd, final.XpRequiredToRank);
        }

        _levelProperty.Value = final.Rank;
        if (LevelViewComponent is not null)
        {
            // A skip in the middle of a rank-up can catch the badge enlarged, so its scale is put
            // back to 1.
            LevelViewComponent.RectTransform.LocalScale = System.Numerics.Vector2.One;
        }
    }

    // The bar's routines run on the section, not on the app's runner, so that a skip stops them with the rest: left
    // running, they would go on drawing the old segment over the final state.
    private IEnumerator PlayAnimation(IReadOnlyList<ProgressModel> segments, AfterMatchScoreContainer line)
    {
        // Carries the line's count across segments: gains of 100 and then 250 count from 0 to 100
        // and from 100 to 350, while the bar restarts at each rank.
        var runningTotal = 0;
        foreach (var segment in segments)
        {
            if (segment.IsMaxRank)
            {
                LevelProgressBar.ShowMaxLevel();
            }
            else
            {
                // These routines run side by side over the same AnimationTime, and the wait below
                // holds the next segment back for that time.
                StartRoutine(Bar(segment.StartXp, segment.InProgressXp, segment.XpToAdd, segment.XpRequiredToRank, segment.AnimationTime));
                StartRoutine(BarLabel(segment.InProgressXp, segment.XpToAdd, segment.XpRequiredToRank, segment.AnimationTime));
            }

            if (segment.XpToAdd > 0)
            {
                StartRoutine(LineLabel(runningTotal, segment.XpToAdd, segment.AnimationTime, line.StatScore));
                runningTotal += segment.XpToAdd;
            }

            yield return Wait(segment.AnimationTime);
            // Never true at the highest rank. Otherwise 800 XP plus 200 in a rank of 1000 reaches
            // the boundary and plays the rank-up.
            if (segment.RankedUp())
            {
                yield return RankUp(segment.Rank + 1);
                // The new rank begins empty. Clearing both layers also leaves the right picture
                // when the last segment ends exactly on a boundary and no other segment redraws
                // the bar.
                LevelProgressBar.SetBaseFill(0f);
                LevelProgressBar.SetNewFill(0f);
            }
        }
    }

    /// <summary>
    /// Only the new layer moves; the base stays at the XP from before the match. A time of 0 never
    /// enters the loop, so the division by time is not reached.
    /// </summary>
    private IEnumerator Bar(int startXp, int inProgressXp, int added, int required, float time)
    {
        LevelProgressBar.SetBaseFill(Fraction(startXp, required));
        var t = 0f;
        while (t < time)
        {
            t += Runtime.Clock.DeltaTime;
            LevelProgressBar.SetNewFill(Mathx.Lerp(Fraction(inProgressXp, required), Fraction(inProgressXp + added, required), t / time));
            yield return null;
        }
    }

    private IEnumerator BarLabel(int start, int added, int required, float time)
    {
        LevelProgressBar.SetLabel(start, required);
        var t = 0f;
        while (t < time)
        {
            t += Runtime.Clock.DeltaTime;
            // Rounding down shows whole XP only: halfway from 200 with 300 added, the label reads
            // 350.
            LevelProgressBar.SetLabel((int)MathF.Floor(Mathx.Lerp(start, start + added, t / time)), required);
            yield return null;
        }
    }

    /// <summary>
    /// Writes to the score line's bound property rather than to a label, in the signed format the
    /// container defines.
    /// </summary>
    private IEnumerator LineLabel(int start, int added, float time, MutableBindableProperty<string> text)
    {
        var t = 0f;
        while (t < time)
        {
            t += Runtime.Clock.DeltaTime;
            text.Value = ((int)MathF.Floor(Mathx.Lerp(start, start + added, t / time))).ToString(AfterMatchScoreContainer.SignedFormat, CultureInfo.InvariantCulture);
            yield return null;
        }
    }

    /// <summary>
    /// Changes the number between growing and shrinking the badge. The two pauses make it last one
    /// second with RankUpPause at 0.5, and they are kept even when there is no badge to scale.
    /// </summary>
    private IEnumerator RankUp(int rank)
    {
        if (LevelViewComponent is not null)
        {
            ScaleUpTransitioner?.Transition(LevelViewComponent, null);
        }

        yield return Wait(RankUpPause);
        _levelProperty.Value = rank;
        if (LevelViewComponent is not null)
        {
            ScaleDownTransitioner?.Transition(LevelViewComponent, null);
        }

        yield return Wait(RankUpPause);
    }

    /// <summary>
    /// A time of zero or less yields null, as the frame loops above do, instead of a timed wait.
    /// </summary>
    private static object? Wait(float seconds) => seconds > 0f ? Quennet.Zel.Core.Yield.Seconds(seconds) : null;

    /// <summary>
    /// The cast prevents integer division, which would turn 250 of 1000 into 0 instead of 0.25. A
    /// requirement of 0, as segments made at the highest rank have, gives an empty bar.
    /// </summary>
    private static float Fraction(int xp, int required) => required > 0 ? xp / (float)required : 0f;
}
