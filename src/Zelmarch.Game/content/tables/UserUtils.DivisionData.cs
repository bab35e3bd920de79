/// <summary>The divisions of the trophy ladder.</summary>
public static partial class UserUtils
{
    /// <summary>One division: its levels, trophy range and trophies per result; <see cref="HasData"/> is false for none.</summary>
    public sealed record DivisionData
    {
        public int Version { get; init; }

        public string Name { get; init; } = "";

        public int NumLevels { get; init; }

        public int MinTrophies { get; init; }

        public int MaxTrophies { get; init; }

        public int TrophiesPerWin { get; init; }

        public int TrophiesPerLose { get; init; }

        public int TrophiesPerDraw { get; init; }

        public bool HasData { get; init; }
    }
}
