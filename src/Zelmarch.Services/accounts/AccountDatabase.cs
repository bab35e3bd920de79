using Microsoft.Data.Sqlite;

namespace Zelmarch.Services.Accounts;

/// <summary>
/// The accounts' SQLite file: opened in WAL with full syncs so that an acknowledged write survives a killed process.
/// Writes queue for one writer, which commits all that are waiting in one transaction (each in a savepoint of its
/// own, so a failing one takes only itself back): one sync serves many players at once.
/// </summary>
public sealed class AccountDatabase
{
    public const string FileName = "accounts.db";

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS players (
            id TEXT PRIMARY KEY, created TEXT NOT NULL, display_name TEXT UNIQUE COLLATE NOCASE,
            banned INTEGER NOT NULL DEFAULT 0, data_version INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE IF NOT EXISTS links (
            kind TEXT NOT NULL, link_id TEXT NOT NULL, player_id TEXT NOT NULL,
            PRIMARY KEY (kind, link_id), UNIQUE (kind, player_id));
        CREATE TABLE IF NOT EXISTS tickets (hash TEXT PRIMARY KEY, player_id TEXT NOT NULL, created TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS user_data (
            player_id TEXT NOT NULL, read_only INTEGER NOT NULL, key TEXT NOT NULL, value TEXT NOT NULL,
            permission TEXT NOT NULL, last_updated TEXT NOT NULL, PRIMARY KEY (player_id, read_only, key));
        CREATE TABLE IF NOT EXISTS statistics (
            player_id TEXT NOT NULL, name TEXT NOT NULL, value INTEGER NOT NULL, period TEXT NOT NULL,
            PRIMARY KEY (player_id, name));
        CREATE INDEX IF NOT EXISTS statistics_board ON statistics (name, period, value);
        CREATE TABLE IF NOT EXISTS currencies (
            player_id TEXT NOT NULL, code TEXT NOT NULL, amount INTEGER NOT NULL, PRIMARY KEY (player_id, code));
        CREATE TABLE IF NOT EXISTS inventory (
            instance_id TEXT PRIMARY KEY, player_id TEXT NOT NULL, item_id TEXT NOT NULL, item_class TEXT NOT NULL,
            custom_data TEXT, character_id TEXT);
        CREATE INDEX IF NOT EXISTS inventory_player ON inventory (player_id);
        CREATE TABLE IF NOT EXISTS characters (
            id TEXT PRIMARY KEY, player_id TEXT NOT NULL, type TEXT NOT NULL, name TEXT NOT NULL, rating INTEGER);
        CREATE INDEX IF NOT EXISTS characters_player ON characters (player_id);
        CREATE TABLE IF NOT EXISTS events (
            id INTEGER PRIMARY KEY AUTOINCREMENT, player_id TEXT NOT NULL, name TEXT NOT NULL, body TEXT NOT NULL, time TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS orders (
            id TEXT PRIMARY KEY, player_id TEXT NOT NULL, contents TEXT NOT NULL, options TEXT NOT NULL, state INTEGER NOT NULL,
            currency TEXT, price INTEGER, granted TEXT, created TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS push_tokens (player_id TEXT PRIMARY KEY, token TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS contact_emails (
            player_id TEXT NOT NULL, address TEXT NOT NULL, verification INTEGER NOT NULL, PRIMARY KEY (player_id, address));
        CREATE TABLE IF NOT EXISTS games (
            id TEXT PRIMARY KEY, key_hash TEXT NOT NULL UNIQUE, version TEXT NOT NULL, map TEXT NOT NULL, state INTEGER NOT NULL,
            port INTEGER NOT NULL, slot INTEGER NOT NULL, pid INTEGER, pid_started TEXT, created TEXT NOT NULL, ready TEXT,
            started TEXT, ended TEXT);
        CREATE TABLE IF NOT EXISTS game_players (
            game_id TEXT NOT NULL, player_id TEXT NOT NULL, unit_id TEXT NOT NULL, team INTEGER NOT NULL,
            connection TEXT NOT NULL, host TEXT NOT NULL, left_game INTEGER NOT NULL DEFAULT 0, PRIMARY KEY (game_id, player_id));
        CREATE TABLE IF NOT EXISTS friends (
            player_id TEXT NOT NULL, friend_id TEXT NOT NULL, created TEXT NOT NULL, PRIMARY KEY (player_id, friend_id));
        CREATE TABLE IF NOT EXISTS friend_requests (
            sender TEXT NOT NULL, receiver TEXT NOT NULL, created TEXT NOT NULL, expires TEXT NOT NULL, PRIMARY KEY (sender, receiver));
        CREATE INDEX IF NOT EXISTS friend_requests_receiver ON friend_requests (receiver);
        CREATE TABLE IF NOT EXISTS friend_links (token TEXT PRIMARY KEY, player_id TEXT NOT NULL UNIQUE);
        CREATE TABLE IF NOT EXISTS parties (id TEXT PRIMARY KEY, leader TEXT NOT NULL, created TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS party_members (
            player_id TEXT PRIMARY KEY, party_id TEXT NOT NULL, character_id TEXT NOT NULL, ready INTEGER NOT NULL, joined TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS party_members_party ON party_members (party_id);
        CREATE TABLE IF NOT EXISTS party_invites (
            sender TEXT NOT NULL, receiver TEXT NOT NULL, party_id TEXT NOT NULL, created TEXT NOT NULL, expires TEXT NOT NULL,
            PRIMARY KEY (sender, receiver));
        CREATE INDEX IF NOT EXISTS party_invites_receiver ON party_invites (receiver);
        """;

    // The file's user_version from which links hold keyed hashes of the ids, never the ids.
    private const int HashedLinksVersion = 1;

    private readonly string _connectionString;

    // The most writes one commit takes; a long queue is worked through in turns of this many.
    private const int MaxWritesPerCommit = 256;

    private readonly Queue<PendingWrite> _pending = new();
    private readonly Lock _queueLock = new();
    private bool _writing;

    public AccountDatabase(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Join(dataFolder, FileName),
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        Links = new LinkHasher(dataFolder);
        using var connection = Open();
        Execute(connection, null, "PRAGMA journal_mode=WAL;");
        Execute(connection, null, Schema);
        HashClearLinks(connection);
    }

    /// <summary>The keyed hash that sign-in ids are stored and looked up by.</summary>
    public LinkHasher Links { get; }

    // A file from before ids were hashed (user_version 0) holds them in the clear: hash each once, in one transaction.
    private void HashClearLinks(SqliteConnection connection)
    {
        if (Convert.ToInt64(Scalar(connection, null, "PRAGMA user_version"), System.Globalization.CultureInfo.InvariantCulture) >= HashedLinksVersion)
        {
            return;
        }

        using var transaction = connection.BeginTransaction(deferred: false);
        var clear = new List<(string Kind, string Id)>();
        using (var command = Command(connection, transaction, "SELECT kind, link_id FROM links"))
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                clear.Add((reader.GetString(0), reader.GetString(1)));
            }
        }

        foreach (var (kind, id) in clear)
        {
            Execute(connection, transaction, "UPDATE links SET link_id = $h WHERE kind = $k AND link_id = $l",
                ("$h", Links.Hash(kind, id)), ("$k", kind), ("$l", id));
        }

        Execute(connection, transaction, "PRAGMA user_version = " + HashedLinksVersion);
        transaction.Commit();
        // The clear ids may still stand in freed pages and the write-ahead log: wipe both.
        Execute(connection, null, "PRAGMA wal_checkpoint(TRUNCATE)");
        Execute(connection, null, "VACUUM");
    }

    /// <summary>Runs a read on its own connection.</summary>
    public T Read<T>(Func<SqliteConnection, T> read)
    {
        using var connection = Open();
        return read(connection);
    }

    /// <summary>Runs a write in its own savepoint of a shared transaction, committed before this returns.</summary>
    public T Write<T>(Func<SqliteConnection, SqliteTransaction, T> write)
    {
        var pending = new PendingWrite((connection, transaction) => write(connection, transaction));
        bool lead;
        lock (_queueLock)
        {
            _pending.Enqueue(pending);
            lead = !_writing;
            _writing = true;
        }

        // The first caller to find no writer becomes it, and commits for everyone who queued meanwhile.
        if (lead)
        {
            CommitQueued();
        }

        pending.Done.Wait();
        pending.Done.Dispose();
        return pending.Error is { } error ? throw error : (T)pending.Result!;
    }

    public static SqliteCommand Command(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }

        return command;
    }

    public static int Execute(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(connection, transaction, sql, parameters);
        return command.ExecuteNonQuery();
    }

    public static object? Scalar(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(connection, transaction, sql, parameters);
        var value = command.ExecuteScalar();
        return value is DBNull ? null : value;
    }

    private void CommitQueued()
    {
        SqliteConnection opened;
        try
        {
            opened = Open();
        }
        catch (SqliteException e)
        {
            // With no connection nothing queued can be written: each waiting caller hears why, and the next write
            // becomes the writer and tries afresh, rather than every later write waiting for a writer that is gone.
            FailQueued(e);
            return;
        }

        using var connection = opened;
        var batch = new List<PendingWrite>(MaxWritesPerCommit);
        while (true)
        {
            lock (_queueLock)
            {
                while (batch.Count < MaxWritesPerCommit && _pending.TryDequeue(out var next))
                {
                    batch.Add(next);
                }

                if (batch.Count == 0)
                {
                    _writing = false;
                    return;
                }
            }

            Commit(connection, batch);
            batch.Clear();
        }
    }

    private void FailQueued(Exception error)
    {
        List<PendingWrite> failed;
        lock (_queueLock)
        {
            failed = [.. _pending];
            _pending.Clear();
            _writing = false;
        }

        foreach (var write in failed)
        {
            write.Error = error;
            write.Done.Set();
        }
    }

    private static void Commit(SqliteConnection connection, List<PendingWrite> batch)
    {
        try
        {
            using var transaction = connection.BeginTransaction(deferred: false);
            for (var i = 0; i < batch.Count; i++)
            {
                var write = batch[i];
                transaction.Save("w");
                try
                {
                    write.Result = write.Run(connection, transaction);
                    transaction.Release("w");
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    transaction.Rollback("w");
                    transaction.Release("w");
                    write.Error = e;
                }
            }

            transaction.Commit();
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            // The commit itself failed: none of the batch is on disk, so none of it is acknowledged.
            foreach (var write in batch)
            {
                write.Error ??= e;
                write.Result = null;
            }
        }
        finally
        {
            foreach (var write in batch)
            {
                write.Done.Set();
            }
        }
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();

        // Per connection: an acknowledged commit is on disk, not only in the OS cache.
        Execute(connection, null, "PRAGMA synchronous=FULL;");
        return connection;
    }

    /// <summary>One queued write, and what came of it once its commit ended.</summary>
    private sealed class PendingWrite(Func<SqliteConnection, SqliteTransaction, object?> run)
    {
        public Func<SqliteConnection, SqliteTransaction, object?> Run { get; } = run;

        public ManualResetEventSlim Done { get; } = new(false);

        public object? Result { get; set; }

        public Exception? Error { get; set; }
    }
}
