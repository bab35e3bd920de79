namespace Zelmarch.Services.Accounts;

/// <summary>How a request to link a sign-in id to a player ended.</summary>
public enum LinkResult
{
    Linked,

    /// <summary>The player already has another id of that kind.</summary>
    PlayerAlreadyLinked,

    /// <summary>The id belongs to another player and the link was not forced.</summary>
    ClaimedByOther,
}
