using Microsoft.Data.Sqlite;
using Zelmarch.Services.Accounts;

namespace Zelmarch.Services.PlayFab;

/// <summary>
/// What the server does to accounts by itself: a new account's start (soldiers, balances, rank 1, the first challenge, set-up finished),
/// and adding match statistics, which raises the rank by the title's rank table and turns rank unlocks into soldiers.
/// </summary>
public sealed class AccountSetup(TitleContent content)
{
    public const string SetupFinished = "SetupFinished";
    public const string HasPurchased = "HasPurchased";
    public const string CurrentUnitId = "CurrentUnitId";

    /// <summary>The statistics only the server writes; every one exists on a new account.</summary>
    public static readonly string[] Statistics =
    [
        "ShotsFired", "HeadShots", "BodyShots", "Kills", "Assists", "SuppressionAssists", "Deaths", "ZonesCaptured",
        "SpotAssists", "GamesPlayed", "GamesWon", "GamesLost", "XP", "RankXP", "Rank", "Score", "ScoreDaily",
        "ScoreWeekly", "ScoreMonthly", "Score90Days", "HeadShotsKills", "DataMigrationVersion",
    ];

    /// <summary>The boards a match score counts on, besides the all-time score.</summary>
    public static readonly string[] ScoreBoards = ["ScoreDaily", "ScoreWeekly", "ScoreMonthly", "Score90Days"];

    /// <summary>The title's content the set-up reads: rank table, unlocks and title data.</summary>
    public TitleContent Content => content;

    public void SetUpNewAccount(SqliteConnection c, SqliteTransaction t, string playerId, DateTime now)
    {
        foreach (var (code, amount) in content.Currencies)
        {
            AccountStore.SetCurrency(c, t, playerId, code, amount);
        }

        string? first = null;
        foreach (var token in content.BundleContents(TitleContent.StartSoldiers))
        {
            var id = MakeCharacter(c, t, playerId, token);
            first ??= id;
        }

        foreach (var name in Statistics)
        {
            AccountStore.SetStatistic(c, t, playerId, name, name == "Rank" ? 1 : 0, now);
        }

        Challenges.ChallengeScripts.Seed(c, t, playerId, content.Challenges, now);
        var data = new Dictionary<string, string?> { [SetupFinished] = "true", [HasPurchased] = "false" };
        AccountStore.UpdateUserData(c, t, playerId, readOnly: false, data, "Private", now);
        if (first is not null)
        {
            // Other players read the soldier in use, so it is public, and the client keeps it in double quotes.
            AccountStore.UpdateUserData(c, t, playerId, readOnly: false, new Dictionary<string, string?> { [CurrentUnitId] = $"\"{first}\"" }, "Public", now);
        }
    }

    /// <summary>Adds a match's statistics, raises the rank through "RankToXP" and grants the soldiers it unlocks.</summary>
    public void AddStatistics(SqliteConnection c, SqliteTransaction t, string playerId, IReadOnlyDictionary<string, long> added, DateTime now)
    {
        var values = AccountStore.GetStatistics(c, t, playerId, now);
        long Get(string name) => values.TryGetValue(name, out var v) ? v : 0;
        var changed = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var (name, amount) in added)
        {
            changed[name] = Get(name) + amount;
        }

        if (!added.ContainsKey("GamesPlayed"))
        {
            changed["GamesPlayed"] = Get("GamesPlayed") + 1;
        }

        if (added.TryGetValue("Score", out var score))
        {
            foreach (var board in ScoreBoards)
            {
                changed[board] = Get(board) + score;
            }
        }

        var rank = Math.Max(1, Get("Rank"));
        var rankXp = Get("RankXP") + (added.TryGetValue("XP", out var xp) ? xp : 0);
        while (content.RankXp.TryGetValue((int)rank, out var needed) && rankXp >= needed)
        {
            rankXp -= needed;
            rank++;
        }

        changed["Rank"] = rank;
        changed["RankXP"] = rankXp;
        foreach (var (name, value) in changed)
        {
            AccountStore.SetStatistic(c, t, playerId, name, value, now);
        }

        var owned = AccountStore.GetCharacters(c, t, playerId).Select(ch => ch.Type).ToHashSet(StringComparer.Ordinal);
        foreach (var token in content.TokensUpToRank((int)rank))
        {
            if (owned.Add(token))
            {
                MakeCharacter(c, t, playerId, token);
            }
        }
    }

    /// <summary>A character made from a soldier token: its type is the token's id, its name the token's name.</summary>
    public string MakeCharacter(SqliteConnection c, SqliteTransaction t, string playerId, string tokenId)
    {
        var name = content.ItemsById.TryGetValue(tokenId, out var item) ? (string?)item["DisplayName"] ?? tokenId : tokenId;
        return AccountStore.AddCharacter(c, t, playerId, tokenId, name);
    }
}
