using System.Globalization;
using Tamsil.Log;

/// <summary>The rating change of a match result, and the trophy leagues with their names, tiers and ranges.</summary>
public static class ELO
{
    /// <summary>The last league: every trophy count above league 20's range.</summary>
    public const int MAX_LEAGUE = 21;

    public const int DefaultElo = 2500;

    private const int FirstLeagueTrophies = 800;
    private const int TrophiesPerLeague = 100;
    private const int LeaguesPerName = 3;

    private static readonly string[] Names = ["Enlisted", "Private", "Corporal", "Sergeant", "Staff Sergeant", "Officer", "Staff Officer", "Commander"];

    private static readonly string[] Tiers = ["3rd Class", "2nd Class", "1st Class"];

    /// <summary>The rating change of player 1 for a result (1 won, 0.5 drawn, 0 lost) against player 2, with factor k.</summary>
    public static int GetDelta(int rating1, int rating2, float result, int k)
    {
        var expected = 1f / (MathF.Pow(10f, (float)(rating2 - rating1) / 400f) + 1f);
        return (int)MathF.Round((result - expected) * k, MidpointRounding.ToEven);
    }

    public static int GetLeague(int trophies)
    {
        var league = Math.Max(0, (trophies - FirstLeagueTrophies) / TrophiesPerLeague);
        return league > MAX_LEAGUE - 1 ? MAX_LEAGUE : league;
    }

    public static string GetLeagueName(int league)
    {
        var index = league / LeaguesPerName;
        if (index < 0 || index >= Names.Length)
        {
            Log.Warning("Invalid league: " + league.ToString(CultureInfo.InvariantCulture));
            return string.Empty;
        }

        return Names[index];
    }

    public static string GetLeagueTier(int league)
    {
        if (league > MAX_LEAGUE - 1)
        {
            return string.Empty;
        }

        var tier = league % LeaguesPerName;
        if (tier < 0)
        {
            Log.Warning("Invalid league Tier: " + tier.ToString(CultureInfo.InvariantCulture));
            return string.Empty;
        }

        return Tiers[tier];
    }

    public static int GetMinTrophies(int league) => FirstLeagueTrophies + (TrophiesPerLeague * league);

    public static int GetMinTrophiesDisplay(int league) => GetMinTrophies(league);

    /// <summary>The top of a league's range; the last league has none (0).</summary>
    public static int GetMaxTrophies(int league) => league <= MAX_LEAGUE - 1 ? FirstLeagueTrophies + TrophiesPerLeague + (TrophiesPerLeague * league) : 0;

    /// <summary>A league's trophy range as a list shows it: "2900+" for the last, else "800 - 900".</summary>
    public static string GetTrophyRange(int league) => league == MAX_LEAGUE
        ? GetMinTrophiesDisplay(league).ToString(CultureInfo.InvariantCulture) + "+"
        : GetMinTrophiesDisplay(league).ToString(CultureInfo.InvariantCulture) + " - " + GetMaxTrophies(league).ToString(CultureInfo.InvariantCulture);
}
