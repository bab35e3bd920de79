/// <summary>The player's summary record.</summary>
public static partial class UserUtils
{
    /// <summary>The "user_info" file: the player's name and running totals, under the file's own member names.</summary>
    public sealed record UserData
    {
        public string username { get; init; } = "";

        public int gamesWon { get; init; }

        public int gamesTotal { get; init; }

        public int shotsHit { get; init; }

        public int shotsFired { get; init; }

        public int winStreak { get; init; }

        public int division { get; init; }

        public int trophies { get; init; }
    }
}
