/*
 * Keeps each open match twice: as a GameRecord in a dictionary and as rows of the games and
 * game_players tables. A change is written to the database first and only then made in memory
 * under the lock, so a failed write leaves the records as they were. Where a step may happen only
 * once, the WHERE clause of its UPDATE decides, and the count of changed rows tells whether memory
 * follows. Lookups hand out the shared records themselves, not copies, so changes to them belong
 * in the methods here. The constructor loads what an earlier run left open.
 */
using Microsoft.Data.Sqlite;
using Zelmarch.Services.Accounts;
using static Zelmarch.Services.Accounts.AccountDatabase;

namespace Zelmarch.Services.Matches;

/// <summary>
/// The matches that are not closed, kept in memory and in the accounts' file, so that services started again find
/// their running matches, with their keys and processes.
/// </summary>
public sealed class GameRegistry
{
    /// <summary>
    /// Guards the dictionary and the changeable members of its records. Database calls are made
    /// outside it, so lookups do not wait for the disk.
    /// </summary>
    private readonly Lock gate = new();
    private readonly AccountDatabase database;
    private readonly TimeProvider clock;
    private readonly Dictionary<string, GameRecord> games = new(StringComparer.Ordinal);

    public GameRegistry(AccountDatabase database, TimeProvider clock)
    {
        this.database = database;
        this.clock = clock;
        // No lock is needed yet, as no other thread can have this object before the constructor
        // ends.
        foreach (var game in Load())
        {
            games[game.Id] = game;
        }
    }

    public DateTime UtcNow => clock.GetUtcNow().UtcDateTime;

    public void Add(GameRecord game)
    {
        // The match and its players go in with one transaction. Process, ready, start and end
        // times are not written here, nor is a player's Left; the later methods store those. The 0
        // is only there because the callback must return something.
        database.Write((c, t) =>
        {
            Execute(c, t, """
                INSERT INTO games (id, key_hash, version, map, state, port, slot, created)
                VALUES ($id, $k, $v, $m, $s, $port, $slot, $c)
                """, ("$id", game.Id), ("$k", game.KeyHash), ("$v", game.Version), ("$m", game.Map), ("$s", (int)game.State),
                ("$port", game.Port), ("$slot", game.Slot), ("$c", AccountStore.Stamp(game.Created)));
            foreach (var p in game.Players)
            {
                Execute(c, t, """
                    INSERT INTO game_players (game_id, player_id, unit_id, team, connection, host) VALUES ($g, $p, $u, $t, $c, $h)
                    """, ("$g", game.Id), ("$p", p.PlayerId), ("$u", p.UnitId), ("$t", p.Team), ("$c", p.Connection), ("$h", p.Host));
            }

            return 0;
        });
        lock (gate)
        {
            games[game.Id] = game;
        }
    }

    public GameRecord? Find(string id)
    {
        lock (gate)
        {
            // Null for an unknown id and for a closed match, which Close takes out of the
            // dictionary.
            return games.GetValueOrDefault(id);
        }
    }

    /// <summary>The match whose server holds the key; null for any other text.</summary>
    public GameRecord? FindByKey(string? key)
    {
        // The length limit keeps a huge text from being hashed at all.
        if (string.IsNullOrEmpty(key) || key.Length > 200)
        {
            return null;
        }

        // Records hold only the hash of a key, so KeyHash must have been made with this same
        // function for a server to be found.
        var hash = Ids.HashTicket(key);
        lock (gate)
        {
            return games.Values.FirstOrDefault(g => g.KeyHash == hash && g.State != GameState.Closed);
        }
    }

    /// <summary>Every match that is not closed.</summary>
    public IReadOnlyList<GameRecord> Open()
    {
        lock (gate)
        {
            // A new list, so a caller can close matches while looping over it.
            return [.. games.Values.Where(g => g.State != GameState.Closed)];
        }
    }

    /// <summary>
    /// The player's match that is not over and that it has not left; with <paramref name="readyOnly"/>, only one
    /// whose server is ready.
    /// </summary>
    public GameRecord? CurrentOf(string playerId, bool readyOnly)
    {
        lock (gate)
        {
            // A match that is starting counts only without readyOnly, and one in any state but
            // Starting or Ready is passed over. The pattern also fails for null, when the player
            // is not in the match.
            return games.Values.FirstOrDefault(g =>
                (g.State == GameState.Ready || (!readyOnly && g.State == GameState.Starting))
                && g.Player(playerId) is { Left: false });
        }
    }

    /// <summary>Gives a server that waits idle its match: the map, the players and the entries they came from.</summary>
    public void Assign(GameRecord idle, string map, IReadOnlyList<GamePlayer> players, IReadOnlyList<QueueEntry> entries)
    {
        var now = UtcNow;
        database.Write((c, t) =>
        {
            // The server keeps its id, key, port and slot. Player rows are added and not replaced,
            // so the idle server must have none yet. The queue entries go to memory only and are
            // gone after a restart.
            Execute(c, t, "UPDATE games SET map = $m, state = $s, created = $c WHERE id = $id",
                ("$m", map), ("$s", (int)GameState.Starting), ("$c", AccountStore.Stamp(now)), ("$id", idle.Id));
            foreach (var p in players)
            {
                Execute(c, t, "INSERT INTO game_players (game_id, player_id, unit_id, team, connection, host) VALUES ($g, $p, $u, $t, $c, $h)",
                    ("$g", idle.Id), ("$p", p.PlayerId), ("$u", p.UnitId), ("$t", p.Team), ("$c", p.Connection), ("$h", p.Host));
            }

            return 0;
        });
        lock (gate)
        {
            idle.Map = map;
            idle.Players = players;
            idle.Entries = entries;
            idle.Created = now;
            idle.State = GameState.Starting;
        }
    }

    public void SetProcess(GameRecord game, int processId, DateTime started)
    {
        // One statement stores both values, so a process id never stands in the table without its
        // start time.
        Update(game, "UPDATE games SET pid = $pid, pid_started = $ps WHERE id = $id", ("$pid", processId), ("$ps", AccountStore.Stamp(started)));
        lock (gate)
        {
            game.ProcessId = processId;
            game.ProcessStarted = started;
        }
    }

    /// <summary>Marks the server ready; true only the first time.</summary>
    public bool MarkReady(GameRecord game)
    {
        var now = UtcNow;
        // The first call finds the state Starting, changes one row and returns true; a second
        // finds Ready, changes none and returns false. A match that is over cannot become ready
        // again either.
        var changed = database.Write((c, t) => Execute(c, t, "UPDATE games SET state = $s, ready = $r WHERE id = $id AND state = $starting",
            ("$s", (int)GameState.Ready), ("$r", AccountStore.Stamp(now)), ("$id", game.Id), ("$starting", (int)GameState.Starting)) > 0);
        if (changed)
        {
            lock (gate)
            {
                game.State = GameState.Ready;
                game.Ready = now;
            }
        }

        return changed;
    }

    /// <summary>Sets the start time, once.</summary>
    public void MarkStarted(GameRecord game)
    {
        var now = UtcNow;
        // Later calls match no row, so the first start time stays. The state is not touched.
        if (database.Write((c, t) => Execute(c, t, "UPDATE games SET started = $s WHERE id = $id AND started IS NULL", ("$s", AccountStore.Stamp(now)), ("$id", game.Id)) > 0))
        {
            lock (gate)
            {
                game.Started ??= now;
            }
        }
    }

    /// <summary>The player no longer wants the match back.</summary>
    public void Leave(GameRecord game, string playerId)
    {
        database.Write((c, t) => Execute(c, t, "UPDATE game_players SET left_game = 1 WHERE game_id = $g AND player_id = $p", ("$g", game.Id), ("$p", playerId)));
        lock (gate)
        {
            // The list is replaced, not altered, so a loop still running over the old one is not
            // disturbed. An unknown player changes nothing.
            game.Players = [.. game.Players.Select(p => p.PlayerId == playerId ? p with { Left = true } : p)];
        }
    }

    /// <summary>
    /// Marks the match over and runs <paramref name="store"/> in the same transaction; false, running nothing, when
    /// it was over already.
    /// </summary>
    public bool End(GameRecord game, Action<SqliteConnection, SqliteTransaction, DateTime> store)
    {
        var now = UtcNow;
        var ended = database.Write((c, t) =>
        {
            // This compares the numbers of GameState: unfinished states must lie below Over, and
            // Closed must not, or a closed match could be reopened as over.
            if (Execute(c, t, "UPDATE games SET state = $s, ended = $e WHERE id = $id AND state < $s", ("$s", (int)GameState.Over), ("$e", AccountStore.Stamp(now)), ("$id", game.Id)) == 0)
            {
                return false;
            }

            // Gets the same time as the row and the record. If it throws, the exception leaves End
            // before the record is changed.
            store(c, t, now);
            return true;
        });
        if (ended)
        {
            lock (gate)
            {
                game.State = GameState.Over;
                game.Ended = now;
            }
        }

        return ended;
    }

    /// <summary>
    /// The match's server is gone: the match is closed for good, and over from now if its server never said so, and
    /// its players are free, so that nobody is sent back to it.
    /// </summary>
    public void Close(GameRecord game)
    {
        var now = UtcNow;
        database.Write((c, t) =>
        {
            // COALESCE keeps an end that is already stored: a match over at 10:00 whose server
            // goes at 10:05 stays ended at 10:00. The ??= below does the same in memory.
            Execute(c, t, "UPDATE games SET state = $closed, ended = COALESCE(ended, $now) WHERE id = $id",
                ("$closed", (int)GameState.Closed), ("$now", AccountStore.Stamp(now)), ("$id", game.Id));
            return Execute(c, t, "UPDATE game_players SET left_game = 1 WHERE game_id = $id", ("$id", game.Id));
        });
        lock (gate)
        {
            game.Ended ??= now;
            game.Players = [.. game.Players.Select(p => p with { Left = true })];
            // Set although the record is removed next, because callers may still hold it and must
            // see that it is closed.
            game.State = GameState.Closed;
            games.Remove(game.Id);
        }
    }

    /// <summary>
    /// Adds $id itself, so the SQL must use that name and callers must not pass it.
    /// </summary>
    private void Update(GameRecord game, string sql, params (string Name, object? Value)[] parameters) =>
        database.Write((c, t) => Execute(c, t, sql, [.. parameters, ("$id", game.Id)]));

    private List<GameRecord> Load() => database.Read(c =>
    {
        var loaded = new List<GameRecord>();
        // Matches that are over but not closed are loaded too, as their servers may still run. The
        // numbers given to the reader below are positions in this column list, so both change
        // together.
        using (var command = Command(c, null, "SELECT id, key_hash, version, map, state, port, slot, pid, pid_started, created, ready, started, ended FROM games WHERE state < $closed",
            ("$closed", (int)GameState.Closed)))
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                loaded.Add(new GameRecord
                {
                    Id = reader.GetString(0),
                    KeyHash = reader.GetString(1),
                    Version = reader.GetString(2),
                    Map = reader.GetString(3),
                    State = (GameState)reader.GetInt32(4),
                    Port = reader.GetInt32(5),
                    Slot = reader.GetInt32(6),
                    ProcessId = reader.IsDBNull(7) ? null : reader.GetInt32(7),
                    ProcessStarted = reader.IsDBNull(8) ? null : AccountStore.ParseStamp(reader.GetString(8)),
                    Created = AccountStore.ParseStamp(reader.GetString(9)),
                    Ready = reader.IsDBNull(10) ? null : AccountStore.ParseStamp(reader.GetString(10)),
                    Started = reader.IsDBNull(11) ? null : AccountStore.ParseStamp(reader.GetString(11)),
                    Ended = reader.IsDBNull(12) ? null : AccountStore.ParseStamp(reader.GetString(12)),
                    Players = [],
                });
            }
        }

        foreach (var game in loaded)
        {
            // Ordered by rowid to give the players back in the order they were inserted. Entries
            // are not stored, so loaded matches have an empty list of them.
            using var command = Command(c, null, "SELECT player_id, unit_id, team, connection, host, left_game FROM game_players WHERE game_id = $g ORDER BY rowid", ("$g", game.Id));
            using var reader = command.ExecuteReader();
            var players = new List<GamePlayer>();
            while (reader.Read())
            {
                players.Add(new GamePlayer(reader.GetString(0), reader.GetString(1), reader.GetInt32(2), reader.GetString(3), reader.GetString(4), reader.GetInt64(5) != 0));
            }

            game.Players = players;
        }

        return loaded;
    });
}
