namespace Quennet.Core.MVVM.Models.Actions;

/// <summary>The priorities of the lobby's queued popups, highest first; each takes the next lower number.</summary>
public static class ActionsPriorities
{
    // Declared first: the priorities below take their numbers from it in the order they are written.
    private static int index = 1000;

    public static readonly int LevelUp = index--;
    public static readonly int UnlockedCharacterPopup = index--;
    public static readonly int NewChallenge = index--;
    public static readonly int ChallengeProgress = index--;
    public static readonly int EmailReminderPopup = index--;
    public static readonly int ChallengeBox = index--;
    public static readonly int FriendInviteToastMessage = index--;

    /// <summary>The next priority to hand out.</summary>
    public static int Index => index;
}
