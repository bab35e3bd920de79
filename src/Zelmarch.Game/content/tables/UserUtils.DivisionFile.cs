/// <summary>The shape of the "division_info" file.</summary>
public static partial class UserUtils
{
    /// <summary>The "division_info" file under its own member names: {"divisions":[{"version","name","n_levels","trophy":{...}}]}.</summary>
    internal sealed class DivisionFile
    {
        public List<Row?>? divisions { get; init; }

        /// <summary>One division as the file writes it.</summary>
        internal sealed class Row
        {
            public int version { get; init; }

            public string? name { get; init; }

            public int n_levels { get; init; }

            public Trophy? trophy { get; init; }
        }

        /// <summary>The trophy range and the trophies a win, loss or draw gives.</summary>
        internal sealed class Trophy
        {
            public int min { get; init; }

            public int max { get; init; }

            public int win { get; init; }

            public int lose { get; init; }

            public int draw { get; init; }
        }
    }
}
