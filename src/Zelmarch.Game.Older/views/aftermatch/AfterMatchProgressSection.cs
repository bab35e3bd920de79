/*
 * Turns a match's XP into segments, each lying within one rank, and plays them on the rank bar.
 * SetProgressData must come first: it has the controller build the segments, loads both score
 * lines and draws the starting state. PlayExperience and PlayVictoryBonus then share Play, which
 * advances only as the caller steps it, drawing through Show and pausing in RankUp when a rank
 * fills. Skip drops the animation and draws the end state computed from the total XP.
 */
using System.Collections;
using Quennet.Zel.Data;
using Quennet.Zel.UI.Controllers;
using Quennet.Zel.UI.Models;
using Quennet.Zel.UI.Presenters;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Tweens;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The older after-match XP section: the rank badge, the rank bar with the XP held and the XP won, and the match's
/// experience and victory bonus lines. Each segment of XP fills the bar within one rank; a filled rank pulses the
/// badge and shows the next rank.
/// </summary>
public sealed class AfterMatchProgressSection : Presenter<AfterMatchProgressController>
{
    public static readonly ElementMargin ExperienceRegionCenterOffset = new(115f, -35f);
    public static readonly ElementMargin ExperienceRegionVictoryOffset = new(-45f, -35f);

    private int _totalXp;
    private Sequence? _animation;

    public required PlayerLevel Level { get; init; }

    public required PlayerProgressBar LevelProgress { get; init; }

    public required AfterMatchScoreContainer Experience { get; init; }

    public required AfterMatchScoreContainer VictoryBonus { get; init; }

    public required UIRegion ExperienceRegion { get; init; }

    public required UIRegion VictoryBonusRegion { get; init; }

    public void SetProgressData(IBattleLogPlayerStats battleLog)
    {
        Controller.PopulateProgressModels(battleLog);
        _totalXp = battleLog.XP + battleLog.VictoryXPBonus;
        Experience.SetScoreValue(battleLog.XP);
        VictoryBonus.SetScoreValue(battleLog.VictoryXPBonus);
        var bonus = battleLog.VictoryXPBonus > 0;
        VictoryBonusRegion.IsActive = bonus;
        ExperienceRegion.Margin = bonus ? ExperienceRegionVictoryOffset : ExperienceRegionCenterOffset;
        // Draws the bar as it stood before the match's XP, so it is right before playing starts;
        // with no segments it stays as it was.
        if (Controller.GetExperienceProgressModels() is [var first, ..])
        {
            Show(first, first.InProgressXp);
        }
    }

    /// <summary>The experience segments, with the experience line counting beside them.</summary>
    public IEnumerator PlayExperience() => Play(Experience, Controller.GetExperienceProgressModels());

    public IEnumerator PlayVictoryBonus() => Play(VictoryBonus, Controller.GetVictoryProgressModels());

    /// <summary>Puts the bar, the badge and both lines at their ends at once.</summary>
    public void Skip()
    {
        // This stops routines started on this section. Play runs inside the caller's routine, so
        // the caller must also stop stepping it, or its next step would draw over the end state.
        StopAllRoutines();
        _animation?.Kill();
        // A pulse killed halfway can leave the badge at an in-between size.
        Level.Scale = System.Numerics.Vector2.One;
        var end = Controller.GetSkippedProgressModels(_totalXp);
        Show(end, end.InProgressXp);
        Experience.Skip();
        VictoryBonus.Skip();
    }

    private IEnumerator Play(AfterMatchScoreContainer line, IReadOnlyList<ProgressModel> segments)
    {
        if (line.ScoreValue == 0)
        {
            yield break;
        }

        // The line counts for the summed time of its segments; the pauses for rank-ups are not
        // part of that sum.
        line.CountingTimeSeconds = 0f;
        foreach (var segment in segments)
        {
            line.CountingTimeSeconds += segment.AnimationTime;
        }

        line.StartCounting();
        foreach (var segment in segments)
        {
            var elapsed = 0f;
            while (elapsed < segment.AnimationTime)
            {
                elapsed += Runtime.Clock.DeltaTime;
                // The share of the segment played, capped at 1 so that a long frame cannot
                // overshoot. With 2 seconds, 0.5 elapsed and 400 XP to add, t is 0.25 and the bar
                // shows 100 XP above the segment's start.
                var t = segment.AnimationTime <= 0f ? 1f : MathF.Min(1f, elapsed / segment.AnimationTime);
                Show(segment, segment.InProgressXp + (int)(segment.XpToAdd * t));
                yield return null;
            }

            if (segment.RankedUp())
            {
                yield return RankUp(segment.Rank + 1);
            }
        }
    }

    private IEnumerator RankUp(int rank)
    {
        _animation?.Kill();
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.Ease = Ease.Linear;
        sequence.Append(OlderPopupMotion.Scale(Level, 0.5f, 0.5f));
        sequence.AppendInterval(0.5f);
        // The new rank is written between the two scale steps, so the number changes in the middle
        // of the pulse.
        sequence.AppendCallback(() => Level.Level.Value = rank);
        sequence.Append(OlderPopupMotion.Scale(Level, 0.4f, 0.5f));
        sequence.AppendInterval(0.5f);
        _animation = sequence;
        // Read once everything is appended, so the wait covers the whole sequence and the next
        // segment starts after the pulse.
        yield return new WaitSeconds(sequence.Duration);
        Level.Scale = System.Numerics.Vector2.One;
    }

    private void Show(ProgressModel segment, int xp)
    {
        Level.Level.Value = segment.Rank;
        // Leaving here also keeps a requirement of zero out of the divisions below.
        if (segment.IsMaxRank || segment.XpRequiredToRank <= 0)
        {
            LevelProgress.SetMaxLevel();
            return;
        }

        var total = segment.XpRequiredToRank;
        LevelProgress.SetProgressLabel(Math.Min(xp, total), total);
        // One bar shows the XP held at the start, the other the XP reached. With 1000 required,
        // 300 held and 450 reached, the widths are 0.3 and 0.45; reaching 1200 is capped at 1 and
        // labelled as 1000 of 1000. The float cast prevents integer division, which would give 0
        // for a partly filled rank.
        LevelProgress.ProgressBar.Width = ElementSize.FromPercents(MathF.Min(1f, segment.StartXp / (float)total));
        LevelProgress.NewProgressBar.Width = ElementSize.FromPercents(MathF.Min(1f, xp / (float)total));
    }
}
