/*
 * Keeps the players' account rows in SQLite through AccountDatabase, and resolves session tickets
 * to player ids for ISessionTickets. Instance methods open their own access: Database.Read uses a
 * fresh connection, while Database.Write runs a callback in a savepoint and returns after the
 * shared commit. The static helpers take a connection and transaction instead, so a caller can
 * join several of them in one Write that succeeds or rolls back as a whole. Sign-in ids and
 * tickets are hashed before they are stored or looked up, so the clear text cannot be read back
 * from here. Times come from the injected clock and are stored as round-trip text.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using static Zelmarch.Services.Accounts.AccountDatabase;

namespace Zelmarch.Services.Accounts;

/// <summary>The players, their sign-in links, tickets, data, statistics, items and characters, on one SQLite file.</summary>
public sealed class AccountStore(AccountDatabase database, TimeProvider clock) : ISessionTickets
{
    public const string Custom = "Custom";
    public const string Google = "Google";
    public const string Android = "Android";
    public const string Ios = "IOS";

    /// <summary>
    /// Lets callers group the static helpers into one Read or Write of their own. Inside a Write
    /// callback, use only those helpers: an instance method that writes would queue a second write
    /// and block on the very thread that has to commit it, and one that reads would open another
    /// connection and miss the uncommitted changes.
    /// </summary>
    public AccountDatabase Database { get; } = database;

    public DateTime UtcNow => clock.GetUtcNow().UtcDateTime;

    /// <summary>
    /// The out value is an empty string whenever the result is false, so use it only after a true
    /// result. No age is checked here: a ticket holds for as long as its row exists.
    /// </summary>
    public bool TryGetPlayer(string? ticket, out string playFabId)
    {
        playFabId = string.Empty;
        // Missing or overlong tickets are refused before the cost of a hash and a database read.
        if (string.IsNullOrEmpty(ticket) || ticket.Length > 200)
        {
            return false;
        }

        var hash = Ids.HashTicket(ticket);
        var player = Database.Read(c => Scalar(c, null, "SELECT player_id FROM tickets WHERE hash = $h", ("$h", hash)) as string);
        if (player is null)
        {
            return false;
        }

        playFabId = player;
        return true;
    }

    /// <summary>A new ticket for the player; earlier tickets stay valid, as the game may hold one per start.</summary>
    public string IssueTicket(string playerId)
    {
        // The clear ticket exists only in this call and its return value; the table gets the hash,
        // which TryGetPlayer computes again to find the row. Write returns after the commit, so
        // the ticket already works when the caller receives it.
        var ticket = Ids.NewTicket();
        Database.Write((c, t) => Execute(c, t, "INSERT INTO tickets (hash, player_id, created) VALUES ($h, $p, $c)",
            ("$h", Ids.HashTicket(ticket)), ("$p", playerId), ("$c", Stamp(UtcNow))));
        return ticket;
    }

    /// <summary>
    /// Hashes the id with its kind exactly as FindOrCreate and Link do, since the table holds
    /// nothing else to match against. Null when no player has the id.
    /// </summary>
    public string? FindLinked(string kind, string linkId) =>
        Database.Read(c => Scalar(c, null, "SELECT player_id FROM links WHERE kind = $k AND link_id = $l", ("$k", kind), ("$l", Database.Links.Hash(kind, linkId))) as string);

    /// <summary>The player linked to the id, made (with its start set-up) when absent and asked for; null when absent.</summary>
    public (string PlayerId, bool Created)? FindOrCreate(string kind, string clearId, bool create, Action<SqliteConnection, SqliteTransaction, string> setUp) =>
        Database.Write<(string, bool)?>((c, t) =>
        {
            // Lookup and insert share one write, and writes run one after another. When two first
            // sign-ins with the same id arrive together, the second therefore finds the first
            // one's link and returns that player with Created false, instead of making a second
            // player.
            var linkId = Database.Links.Hash(kind, clearId);
            if (Scalar(c, t, "SELECT player_id FROM links WHERE kind = $k AND link_id = $l", ("$k", kind), ("$l", linkId)) is string found)
            {
                return (found, false);
            }

            if (!create)
            {
                return null;
            }

            var id = Ids.New();
            Execute(c, t, "INSERT INTO players (id, created) VALUES ($id, $c)", ("$id", id), ("$c", Stamp(UtcNow)));
            Execute(c, t, "INSERT INTO links (kind, link_id, player_id) VALUES ($k, $l, $p)", ("$k", kind), ("$l", linkId), ("$p", id));
            // The set-up runs in the same savepoint as the two inserts, so if it throws, the
            // player and the link are rolled back too and the next sign-in starts afresh. It must
            // do its work through the connection and transaction it is given.
            setUp(c, t, id);
            return (id, true);
        });

    /// <summary>
    /// The reader's column numbers follow the order of the SELECT list, so change both together.
    /// Null when the player does not exist; a null display name means none has been set.
    /// </summary>
    public PlayerRecord? GetPlayer(string playerId) => Database.Read(c =>
    {
        using var command = Command(c, null, "SELECT id, created, display_name, banned, data_version FROM players WHERE id = $id", ("$id", playerId));
        using var reader = command.ExecuteReader();
        return reader.Read()
            ? new PlayerRecord(reader.GetString(0), ParseStamp(reader.GetString(1)), reader.IsDBNull(2) ? null : reader.GetString(2), reader.GetInt64(3) != 0, reader.GetInt64(4))
            : null;
    });

    /// <summary>
    /// The display_name column is declared NOCASE, so "alice" finds a player stored as "Alice".
    /// SQLite folds only the ASCII letters this way.
    /// </summary>
    public string? FindByDisplayName(string name) =>
        Database.Read(c => Scalar(c, null, "SELECT id FROM players WHERE display_name = $n", ("$n", name)) as string);

    public void SetBanned(string playerId, bool banned) =>
        Database.Write((c, t) => Execute(c, t, "UPDATE players SET banned = $b WHERE id = $id", ("$b", banned ? 1 : 0), ("$id", playerId)));

    /// <summary>Sets the name, which no other player may hold in any letter case; false when another holds it.</summary>
    public bool SetDisplayName(string playerId, string name) => Database.Write((c, t) =>
    {
        // The comparison ignores ASCII case, so the holder may be this same player. That is let
        // through, which is how "bob" can become "Bob". Checking inside the write keeps another
        // write from taking the name between the check and the update.
        var holder = Scalar(c, t, "SELECT id FROM players WHERE display_name = $n", ("$n", name)) as string;
        if (holder is not null && holder != playerId)
        {
            return false;
        }

        Execute(c, t, "UPDATE players SET display_name = $n WHERE id = $id", ("$n", name), ("$id", playerId));
        return true;
    });

    /// <summary>The kinds of id the player can sign in with; the ids themselves are kept only as hashes.</summary>
    public IReadOnlySet<string> GetLinkKinds(string playerId) => Database.Read(c =>
    {
        using var command = Command(c, null, "SELECT kind FROM links WHERE player_id = $p", ("$p", playerId));
        using var reader = command.ExecuteReader();
        var kinds = new HashSet<string>(StringComparer.Ordinal);
        while (reader.Read())
        {
            kinds.Add(reader.GetString(0));
        }

        return kinds;
    });

    /// <summary>Links the id to the player; forcing moves it from its current holder.</summary>
    public LinkResult Link(string kind, string clearId, string playerId, bool force) => Database.Write((c, t) =>
    {
        var linkId = Database.Links.Hash(kind, clearId);
        var holder = Scalar(c, t, "SELECT player_id FROM links WHERE kind = $k AND link_id = $l", ("$k", kind), ("$l", linkId)) as string;
        // Linking an id again to the player who has it succeeds without touching the table, forced
        // or not.
        if (holder == playerId)
        {
            return LinkResult.Linked;
        }

        // The table's UNIQUE (kind, player_id) allows a player one id of each kind, so an id
        // already held stands in the way of a new one.
        var own = Scalar(c, t, "SELECT link_id FROM links WHERE kind = $k AND player_id = $p", ("$k", kind), ("$p", playerId)) as string;
        // This check comes first, so when the id belongs to someone else and the player also has
        // another id of the kind, the caller hears ClaimedByOther.
        if (holder is not null && !force)
        {
            return LinkResult.ClaimedByOther;
        }

        if (own is not null && !force)
        {
            return LinkResult.PlayerAlreadyLinked;
        }

        // Clears up to two rows, because the insert must meet both unique rules: one id to one
        // player, and one id of a kind per player. If A holds X and B holds Y, forcing X onto B
        // deletes both rows and inserts X for B; A is left without an id of that kind and Y
        // belongs to nobody. Without force this point is reached only when neither row exists, and
        // nothing is deleted.
        Execute(c, t, "DELETE FROM links WHERE kind = $k AND (link_id = $l OR player_id = $p)", ("$k", kind), ("$l", linkId), ("$p", playerId));
        Execute(c, t, "INSERT INTO links (kind, link_id, player_id) VALUES ($k, $l, $p)", ("$k", kind), ("$l", linkId), ("$p", playerId));
        return LinkResult.Linked;
    });

    /// <summary>Removes the player's id of that kind, or only the given one; false when there was none.</summary>
    public bool Unlink(string kind, string playerId, string? clearId) => Database.Write((c, t) =>
        Execute(c, t, "DELETE FROM links WHERE kind = $k AND player_id = $p AND ($l IS NULL OR link_id = $l)",
            ("$k", kind), ("$p", playerId), ("$l", clearId is null ? null : Database.Links.Hash(kind, clearId))) > 0);

    /// <summary>
    /// Returns the entries in key order with the player's data version, which is 0 when the player
    /// does not exist. The version is the player's as a whole, not that of the entries selected.
    /// </summary>
    public (IReadOnlyList<UserDataEntry> Entries, long Version) GetUserData(string playerId, bool readOnly, IReadOnlyCollection<string>? keys, bool publicOnly) =>
        Database.Read(c =>
        {
            var version = (long)(Scalar(c, null, "SELECT data_version FROM players WHERE id = $p", ("$p", playerId)) ?? 0L);
            using var command = Command(c, null, "SELECT key, value, permission, last_updated FROM user_data WHERE player_id = $p AND read_only = $r ORDER BY key",
                ("$p", playerId), ("$r", readOnly ? 1 : 0));
            using var reader = command.ExecuteReader();
            var entries = new List<UserDataEntry>();
            while (reader.Read())
            {
                var entry = new UserDataEntry(reader.GetString(0), reader.GetString(1), reader.GetString(2), ParseStamp(reader.GetString(3)));
                // A null or empty key list means no filter, not an empty result. With publicOnly,
                // an entry needs the exact permission text "Public"; others are left out without a
                // sign to the caller.
                if ((keys is null || keys.Count == 0 || keys.Contains(entry.Key)) && (!publicOnly || entry.Permission == "Public"))
                {
                    entries.Add(entry);
                }
            }

            return ((IReadOnlyList<UserDataEntry>)entries, version);
        });

    /// <summary>One value of the player's data inside a write, null when the key is absent.</summary>
    public static string? GetUserDataValue(SqliteConnection c, SqliteTransaction t, string playerId, bool readOnly, string key) =>
        Scalar(c, t, "SELECT value FROM user_data WHERE player_id = $p AND read_only = $r AND key = $k", ("$p", playerId), ("$r", readOnly ? 1 : 0), ("$k", key)) as string;

    /// <summary>Merges the values by key (a null value removes its key) and raises the data version; returns it.</summary>
    public long UpdateUserData(string playerId, bool readOnly, IReadOnlyDictionary<string, string?> data, string permission) =>
        Database.Write((c, t) => UpdateUserData(c, t, playerId, readOnly, data, permission, UtcNow));

    /// <summary>A player's own write; null, and nothing written, when their data would then hold more than the bytes given.</summary>
    public long? UpdateUserData(string playerId, IReadOnlyDictionary<string, string?> data, string permission, long maxTotalBytes)
    {
        // DataFull leaves the callback as an exception because that is what makes the writer roll
        // back this savepoint. Write then rethrows it on the calling thread, where it becomes the
        // null result. Returning null from the callback instead would commit the oversized data.
        try
        {
            return Database.Write<long?>((c, t) =>
            {
                // The size is measured around the real update, so replaced and removed keys count
                // correctly. With a limit of 100 bytes, going from 150 to 120 is accepted because
                // it shrinks, while 150 to 150 or 90 to 110 is refused.
                var before = OwnDataBytes(c, t, playerId);
                var version = UpdateUserData(c, t, playerId, readOnly: false, data, permission, UtcNow);
                var after = OwnDataBytes(c, t, playerId);
                // Data that is over the limit already may still shrink.
                return after <= maxTotalBytes || after < before ? version : throw new DataFull();
            });
        }
        catch (DataFull)
        {
            return null;
        }
    }

    /// <summary>
    /// The casts to BLOB make length count bytes rather than characters, so in UTF-8 an "é" counts
    /// as 2. Keys count as well as values, read-only rows do not, and COALESCE turns the NULL sum
    /// of a player without rows into 0.
    /// </summary>
    private static long OwnDataBytes(SqliteConnection c, SqliteTransaction t, string playerId) =>
        Convert.ToInt64(Scalar(c, t, "SELECT COALESCE(SUM(length(CAST(key AS BLOB)) + length(CAST(value AS BLOB))), 0) FROM user_data WHERE player_id = $p AND read_only = 0",
            ("$p", playerId)), CultureInfo.InvariantCulture);

    // Thrown inside a write so that its savepoint is rolled back.
    private sealed class DataFull : Exception;

    /// <summary>
    /// Applies the changes inside the caller's write. The version rises by one for each call,
    /// however many keys it holds and even when it holds none. The player must exist: without a row
    /// the final cast meets null and throws, which undoes the caller's whole savepoint.
    /// </summary>
    public static long UpdateUserData(SqliteConnection c, SqliteTransaction t, string playerId, bool readOnly, IReadOnlyDictionary<string, string?> data, string permission, DateTime now)
    {
        foreach (var (key, value) in data)
        {
            if (value is null)
            {
                Execute(c, t, "DELETE FROM user_data WHERE player_id = $p AND read_only = $r AND key = $k", ("$p", playerId), ("$r", readOnly ? 1 : 0), ("$k", key));
            }
            else
            {
                // An existing key has its permission replaced along with its value, so the
                // permission of the latest write applies.
                Execute(c, t, """
                    INSERT INTO user_data (player_id, read_only, key, value, permission, last_updated) VALUES ($p, $r, $k, $v, $perm, $u)
                    ON CONFLICT (player_id, read_only, key) DO UPDATE SET value = excluded.value, permission = excluded.permission, last_updated = excluded.last_updated
                    """, ("$p", playerId), ("$r", readOnly ? 1 : 0), ("$k", key), ("$v", value), ("$perm", permission), ("$u", Stamp(now)));
            }
        }

        // Read-only and own data share this one counter, so a write to either raises the version
        // that GetUserData reports for both.
        Execute(c, t, "UPDATE players SET data_version = data_version + 1 WHERE id = $p", ("$p", playerId));
        return (long)Scalar(c, t, "SELECT data_version FROM players WHERE id = $p", ("$p", playerId))!;
    }

    /// <summary>Current values by statistic name; a board value from an earlier period reads as 0.</summary>
    public IReadOnlyDictionary<string, long> GetStatistics(string playerId) => Database.Read(c => GetStatistics(c, null, playerId, UtcNow));

    /// <summary>
    /// Pass the transaction to see changes made earlier in the same write, or null for a plain
    /// read. Statistics without a row are absent from the result.
    /// </summary>
    public static Dictionary<string, long> GetStatistics(SqliteConnection c, SqliteTransaction? t, string playerId, DateTime now)
    {
        using var command = Command(c, t, "SELECT name, value, period FROM statistics WHERE player_id = $p ORDER BY name", ("$p", playerId));
        using var reader = command.ExecuteReader();
        var values = new Dictionary<string, long>(StringComparer.Ordinal);
        while (reader.Read())
        {
            var name = reader.GetString(0);
            // The stored row is not changed when its period has passed; it only reads as 0. A
            // value of 40 stored under an earlier period gives 0 here until SetStatistic writes a
            // new one.
            values[name] = reader.GetString(2) == StatisticPeriods.Current(name, now) ? reader.GetInt64(1) : 0;
        }

        return values;
    }

    /// <summary>
    /// Replaces the value, never adds to it, and stamps the row with the current period, which
    /// makes an outdated row count again. Each player keeps a single row per statistic, so the
    /// earlier period's value is lost.
    /// </summary>
    public static void SetStatistic(SqliteConnection c, SqliteTransaction t, string playerId, string name, long value, DateTime now) =>
        Execute(c, t, """
            INSERT INTO statistics (player_id, name, value, period) VALUES ($p, $n, $v, $per)
            ON CONFLICT (player_id, name) DO UPDATE SET value = excluded.value, period = excluded.period
            """, ("$p", playerId), ("$n", name), ("$v", value), ("$per", StatisticPeriods.Current(name, now)));

    /// <summary>The rows of a board in this period, best first, with ties broken by who got there first.</summary>
    public IReadOnlyList<(string PlayerId, long Value)> Board(string statistic) => Database.Read(c =>
    {
        // Rows of other periods are filtered out rather than listed as 0. Equal values are ordered
        // by rowid, which is given when a player's row for the statistic is first inserted and
        // stays the same when SetStatistic updates it.
        using var command = Command(c, null, "SELECT player_id, value FROM statistics WHERE name = $n AND period = $per ORDER BY value DESC, rowid",
            ("$n", statistic), ("$per", StatisticPeriods.Current(statistic, UtcNow)));
        using var reader = command.ExecuteReader();
        var rows = new List<(string, long)>();
        while (reader.Read())
        {
            rows.Add((reader.GetString(0), reader.GetInt64(1)));
        }

        return rows;
    });

    /// <summary>
    /// Only currencies that have a row are listed; GetCurrency gives 0 for the others.
    /// </summary>
    public IReadOnlyDictionary<string, long> GetCurrencies(string playerId) => Database.Read(c =>
    {
        using var command = Command(c, null, "SELECT code, amount FROM currencies WHERE player_id = $p ORDER BY code", ("$p", playerId));
        using var reader = command.ExecuteReader();
        var values = new Dictionary<string, long>(StringComparer.Ordinal);
        while (reader.Read())
        {
            values[reader.GetString(0)] = reader.GetInt64(1);
        }

        return values;
    });

    /// <summary>
    /// Reads the balance as the current write sees it. AddCurrency has no lower bound, so a caller
    /// that must not overdraw has to check here first, within the same write, where no other write
    /// can come in between.
    /// </summary>
    public static long GetCurrency(SqliteConnection c, SqliteTransaction t, string playerId, string code) =>
        Scalar(c, t, "SELECT amount FROM currencies WHERE player_id = $p AND code = $c", ("$p", playerId), ("$c", code)) as long? ?? 0;

    /// <summary>Adds to (or, negative, takes from) a balance inside a write; returns the new balance.</summary>
    public static long AddCurrency(SqliteConnection c, SqliteTransaction t, string playerId, string code, long amount) =>
        (long)Scalar(c, t, """
            INSERT INTO currencies (player_id, code, amount) VALUES ($p, $c, $a)
            ON CONFLICT (player_id, code) DO UPDATE SET amount = amount + excluded.amount
            RETURNING amount
            """, ("$p", playerId), ("$c", code), ("$a", amount))!;

    /// <summary>
    /// Overwrites the balance, where AddCurrency adds to it: with 30 stored and 50 given, this
    /// leaves 50 and AddCurrency leaves 80.
    /// </summary>
    public static void SetCurrency(SqliteConnection c, SqliteTransaction t, string playerId, string code, long amount) =>
        Execute(c, t, """
            INSERT INTO currencies (player_id, code, amount) VALUES ($p, $c, $a)
            ON CONFLICT (player_id, code) DO UPDATE SET amount = excluded.amount
            """, ("$p", playerId), ("$c", code), ("$a", amount));

    public IReadOnlyList<InventoryRecord> GetInventory(string playerId) => Database.Read(c => GetInventory(c, null, playerId));

    /// <summary>
    /// Lists the items by rowid, so new ones normally come last. Items assigned to a character are
    /// included and carry its id; the rest have null there.
    /// </summary>
    public static List<InventoryRecord> GetInventory(SqliteConnection c, SqliteTransaction? t, string playerId)
    {
        using var command = Command(c, t, "SELECT instance_id, item_id, item_class, custom_data, character_id FROM inventory WHERE player_id = $p ORDER BY rowid", ("$p", playerId));
        using var reader = command.ExecuteReader();
        var items = new List<InventoryRecord>();
        while (reader.Read())
        {
            items.Add(new InventoryRecord(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.IsDBNull(3) ? null : reader.GetString(3), reader.IsDBNull(4) ? null : reader.GetString(4)));
        }

        return items;
    }

    /// <summary>
    /// Returns the new instance id, which is what RemoveItem takes; the same item id may be added
    /// many times, each as its own row.
    /// </summary>
    public static string AddItem(SqliteConnection c, SqliteTransaction t, string playerId, string itemId, string itemClass, string? customData, string? characterId)
    {
        var instance = Ids.New();
        Execute(c, t, "INSERT INTO inventory (instance_id, player_id, item_id, item_class, custom_data, character_id) VALUES ($i, $p, $item, $class, $cd, $ch)",
            ("$i", instance), ("$p", playerId), ("$item", itemId), ("$class", itemClass), ("$cd", customData), ("$ch", characterId));
        return instance;
    }

    /// <summary>
    /// Returns 1 when the item was removed. It returns 0, and deletes nothing, when the instance is
    /// unknown, belongs to another player or is assigned to a character, so callers should check
    /// the count before giving anything in exchange.
    /// </summary>
    public static int RemoveItem(SqliteConnection c, SqliteTransaction t, string playerId, string instanceId) =>
        Execute(c, t, "DELETE FROM inventory WHERE instance_id = $i AND player_id = $p AND character_id IS NULL", ("$i", instanceId), ("$p", playerId));

    public IReadOnlyList<CharacterRecord> GetCharacters(string playerId) => Database.Read(c => GetCharacters(c, null, playerId));

    public static List<CharacterRecord> GetCharacters(SqliteConnection c, SqliteTransaction? t, string playerId)
    {
        using var command = Command(c, t, "SELECT id, type, name FROM characters WHERE player_id = $p ORDER BY rowid", ("$p", playerId));
        using var reader = command.ExecuteReader();
        var characters = new List<CharacterRecord>();
        while (reader.Read())
        {
            characters.Add(new CharacterRecord(reader.GetString(0), reader.GetString(1), reader.GetString(2)));
        }

        return characters;
    }

    /// <summary>
    /// The rating column is left NULL, which marks the character as unrated until StartRatings
    /// fills it.
    /// </summary>
    public static string AddCharacter(SqliteConnection c, SqliteTransaction t, string playerId, string type, string name)
    {
        var id = Ids.New();
        Execute(c, t, "INSERT INTO characters (id, player_id, type, name) VALUES ($id, $p, $t, $n)", ("$id", id), ("$p", playerId), ("$t", type), ("$n", name));
        return id;
    }

    public const int StartRating = 1000;

    /// <summary>Gives the player's listed characters the starting rating, leaving rated ones as they are.</summary>
    public void StartRatings(string playerId, IReadOnlyList<string> characterIds) => Database.Write((c, t) =>
    {
        foreach (var id in characterIds)
        {
            // The player_id condition skips ids of other players' characters, and the NULL
            // condition makes a repeated call harmless: a character already at 1200 stays there.
            Execute(c, t, "UPDATE characters SET rating = $r WHERE id = $id AND player_id = $p AND rating IS NULL", ("$r", StartRating), ("$id", id), ("$p", playerId));
        }

        // Write needs a result from its callback; this one is not used.
        return 0;
    });

    /// <summary>
    /// Null stands both for an unknown character and for one that has no rating yet.
    /// </summary>
    public long? GetRating(string characterId) =>
        Database.Read(c => Scalar(c, null, "SELECT rating FROM characters WHERE id = $id", ("$id", characterId)) as long?);

    /// <summary>Stores one event of the player; returns its id.</summary>
    public long WriteEvent(string playerId, string name, string body) =>
        Database.Write((c, t) => (long)Scalar(c, t, "INSERT INTO events (player_id, name, body, time) VALUES ($p, $n, $b, $t) RETURNING id",
            ("$p", playerId), ("$n", name), ("$b", body), ("$t", Stamp(UtcNow)))!);

    /// <summary>
    /// COUNT(*) yields a row even when nothing matches, so the cast gets 0 rather than null.
    /// </summary>
    public long CountEvents(string playerId) =>
        Database.Read(c => (long)Scalar(c, null, "SELECT COUNT(*) FROM events WHERE player_id = $p", ("$p", playerId))!);

    /// <summary>
    /// player_id is the table's primary key, so each player has one token and a newer one replaces
    /// it.
    /// </summary>
    public void SetPushToken(string playerId, string token) =>
        Database.Write((c, t) => Execute(c, t, "INSERT INTO push_tokens (player_id, token) VALUES ($p, $t) ON CONFLICT (player_id) DO UPDATE SET token = excluded.token",
            ("$p", playerId), ("$t", token)));

    /// <summary>Records an address of the player; the e-mail pages keep an account's one address in step with its sign-in themselves.</summary>
    public void SetContactEmail(string playerId, string address, int verification) =>
        Database.Write((c, t) => Execute(c, t, """
            INSERT INTO contact_emails (player_id, address, verification) VALUES ($p, $a, $v)
            ON CONFLICT (player_id, address) DO UPDATE SET verification = excluded.verification
            """, ("$p", playerId), ("$a", address), ("$v", verification)));

    public IReadOnlyList<ContactEmail> GetContactEmails(string playerId) => Database.Read(c =>
    {
        using var command = Command(c, null, "SELECT address, verification FROM contact_emails WHERE player_id = $p ORDER BY address", ("$p", playerId));
        using var reader = command.ExecuteReader();
        var addresses = new List<ContactEmail>();
        while (reader.Read())
        {
            addresses.Add(new ContactEmail(reader.GetString(0), reader.GetInt32(1)));
        }

        return addresses;
    });

    /// <summary>
    /// The "O" format has a fixed width, and a UTC time ends in "Z", so stamps made from UTC times
    /// sort as text in time order. Pass UTC times only: the method does not convert, and other
    /// kinds get a different ending.
    /// </summary>
    public static string Stamp(DateTime utc) => utc.ToString("O", CultureInfo.InvariantCulture);

    /// <summary>
    /// RoundtripKind keeps a stamp ending in "Z" as UTC; without it, the parse would convert the
    /// time to the machine's local zone.
    /// </summary>
    public static DateTime ParseStamp(string text) => DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
}
