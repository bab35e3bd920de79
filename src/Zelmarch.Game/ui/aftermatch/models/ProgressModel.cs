namespace Quennet.Zel.UI.Models;

/// <summary>One segment of the XP bar's animation: the XP it adds within one rank, and how long it takes.</summary>
public sealed record ProgressModel
{
    /// <summary>The segment's rank is the highest rank or above.</summary>
    public bool IsMaxRank { get; init; }

    /// <summary>Seconds the segment takes.</summary>
    public float AnimationTime { get; init; }

    public int Rank { get; init; }

    /// <summary>XP within the rank before the match: the bar's base layer.</summary>
    public int StartXp { get; init; }

    /// <summary>XP within the rank where this segment starts.</summary>
    public int InProgressXp { get; init; }

    public int XpToAdd { get; init; }

    /// <summary>XP the rank requires; 0 for a segment made at the highest rank.</summary>
    public int XpRequiredToRank { get; init; }

    /// <summary>The segment fills its rank.</summary>
    public bool RankedUp() => !IsMaxRank && InProgressXp + XpToAdd >= XpRequiredToRank;
}
