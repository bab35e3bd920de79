/*
 * Carries a user's id, name, creation date, rank and current unit id behind ICombatUser. The
 * longer constructors chain to the shorter; whatever a constructor doesn't receive stays null, or
 * 0 for Rank, until assigned through the public setters.
 */
using Quennet.Zel.Backend.PlayFab;

namespace Quennet.Models;

/// <summary>Another player as a match sees them, or the offline player: plain values, set once.</summary>
public sealed class PlayerData : ICombatUser
{
    public PlayerData()
    {
    }

    public PlayerData(string? userId, string? displayName)
    {
        UserID = userId;
        DisplayName = displayName;
    }

    public PlayerData(string? userId, string? displayName, string? createDate, int rank, string? currentUnitId)
        : this(userId, displayName)
    {
        CreateDate = createDate;
        Rank = rank;
        CurrentUnitID = currentUnitId;
    }

    public string? UserID { get; set; }

    public string? DisplayName { get; set; }

    public string? CreateDate { get; set; }

    public int Rank { get; set; }

    public string? CurrentUnitID { get; set; }
}
