using Core.MVVM.DataBinding.Collections;

namespace Quennet.Zel.UI.Gallery;

/// <summary>A long made-up leaderboard for the gallery: the same call signs every run, the player last.</summary>
public static class LeaderboardSample
{
    public const int Count = 10_000;

    private static readonly string[] Names =
    [
        "Viper", "Ghost", "Falcon", "Raven", "Nomad", "Kestrel", "Warden", "Sable",
        "Hollow", "Ember", "Quill", "Talon", "Drift", "Marrow", "Cinder", "Onyx",
    ];

    /// <summary>The call sign on the row of a place, counting from 1; the last place is the player.</summary>
    public static string CallSignAt(int rank) =>
        rank == Count ? "YOU" : Names[(rank * 7) % Names.Length] + "-" + rank.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static ObservableList<LeaderboardEntry> Build()
    {
        var entries = new LeaderboardEntry[Count];
        for (var i = 0; i < Count; i++)
        {
            var rank = i + 1;
            entries[i] = new LeaderboardEntry(rank, CallSignAt(rank), 250_000 - rank * 23, rank == Count);
        }

        var list = new ObservableList<LeaderboardEntry>();
        list.AddRange(entries);
        return list;
    }
}
