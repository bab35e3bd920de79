using Quennet.Zel.Managers;
using Quennet.Zel.UI.Models;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// How an XP gain fills the rank bar: the segments it plays, one per rank reached, each with its share of the one
/// second the bar takes, and where the bar ends when the player skips. Both after-match generations plan with it.
/// </summary>
public static class ProgressPlan
{
    public static (int LastXp, int LastRank, int NewStartXp) CreateProgressList(IPlayerProgressService service, List<ProgressModel> list, int startXp, int rank, int xpToAdd, int inProgressXp)
    {
        if (service.IsMaxLevelOrAbove(rank))
        {
            list.Add(new ProgressModel { AnimationTime = 1f, Rank = rank, StartXp = startXp, InProgressXp = inProgressXp, XpToAdd = xpToAdd, XpRequiredToRank = 0, IsMaxRank = true });
            return (inProgressXp + xpToAdd, rank, startXp);
        }

        var required = service.GetXpForRank(rank);
        var total = inProgressXp + xpToAdd;
        if (total < required)
        {
            list.Add(new ProgressModel { AnimationTime = 1f, Rank = rank, StartXp = startXp, InProgressXp = inProgressXp, XpToAdd = xpToAdd, XpRequiredToRank = required });
            return (total, rank, startXp);
        }

        while (true)
        {
            var filled = required - inProgressXp;
            list.Add(new ProgressModel
            {
                AnimationTime = Fraction(filled, xpToAdd),
                Rank = rank,
                StartXp = startXp,
                InProgressXp = inProgressXp,
                XpToAdd = filled,
                XpRequiredToRank = required,
                IsMaxRank = service.IsMaxLevelOrAbove(rank),
            });
            total -= required;
            rank++;
            startXp = 0;
            inProgressXp = 0;
            if (service.IsMaxLevelOrAbove(rank))
            {
                break;
            }

            required = service.GetXpForRank(rank);
            if (total < required)
            {
                break;
            }
        }

        list.Add(new ProgressModel
        {
            AnimationTime = Fraction(total, xpToAdd),
            Rank = rank,
            XpToAdd = total,
            XpRequiredToRank = required,
            IsMaxRank = service.IsMaxLevelOrAbove(rank),
        });
        return (total, rank, 0);
    }

    /// <summary>Where the bar ends once all the match's XP is in: one segment of no time.</summary>
    public static ProgressModel Skipped(IPlayerProgressService service, int totalXp)
    {
        var rank = service.GetLocalUserRank();
        var xp = service.GetLocalUserCurrentRankXp();
        var required = service.GetXpForRank(rank);
        var total = xp + totalXp;
        if (total >= required && !service.IsMaxLevelOrAbove(rank))
        {
            do
            {
                total -= required;
                rank++;
                if (service.IsMaxLevelOrAbove(rank))
                {
                    break;
                }

                required = service.GetXpForRank(rank);
            }
            while (total >= required);

            return new ProgressModel { Rank = rank, XpToAdd = total, XpRequiredToRank = required, IsMaxRank = service.IsMaxLevelOrAbove(rank) };
        }

        return new ProgressModel { Rank = rank, StartXp = xp, XpToAdd = totalXp, XpRequiredToRank = required, IsMaxRank = service.IsMaxLevelOrAbove(rank) };
    }

    // A segment's share of the list's one second; nothing to share when the list adds under 1 XP.
    private static float Fraction(int segmentXp, int xpToAdd) => xpToAdd < 1 ? 0f : segmentXp / (float)xpToAdd;
}
