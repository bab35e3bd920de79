using Microsoft.Data.Sqlite;
using Zelmarch.Services.Accounts;
using static Zelmarch.Services.Accounts.AccountDatabase;

namespace Zelmarch.Services.Email;

/// <summary>
/// The e-mail sign-ins and the one-time tokens of the mails, in the accounts' database. An account has at most one
/// address and an address one account; the account's contact e-mail follows every change in the same write.
/// Tokens are stored only as hashes.
/// </summary>
public sealed class EmailAccounts
{
    public const string VerifyKind = "verify";
    public const string ResetKind = "reset";

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS email_logins (
            player_id TEXT PRIMARY KEY, address TEXT NOT NULL, address_key TEXT NOT NULL UNIQUE,
            hash TEXT NOT NULL, salt TEXT NOT NULL, iterations INTEGER NOT NULL, verification INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS email_tokens (
            hash TEXT PRIMARY KEY, kind TEXT NOT NULL, player_id TEXT NOT NULL, address_key TEXT NOT NULL, expires TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS email_tokens_player ON email_tokens (player_id, kind);
        """;

    private const string ByPlayer = "SELECT player_id, address, hash, salt, iterations, verification FROM email_logins WHERE player_id = $v";
    private const string ByAddress = "SELECT player_id, address, hash, salt, iterations, verification FROM email_logins WHERE address_key = $v";

    private readonly AccountDatabase database;
    private readonly TimeProvider clock;

    public EmailAccounts(AccountDatabase database, TimeProvider clock)
    {
        this.database = database;
        this.clock = clock;
        database.Write((c, t) => Execute(c, t, Schema));
    }

    private DateTime UtcNow => clock.GetUtcNow().UtcDateTime;

    public EmailLogin? FindByAddress(string address) =>
        database.Read(c => Find(c, null, ByAddress, EmailAddress.Key(address)));

    public EmailLogin? FindByPlayer(string playerId) =>
        database.Read(c => Find(c, null, ByPlayer, playerId));

    /// <summary>Gives the account its address and password, pending verification by the token.</summary>
    public AddressChange Register(string playerId, string address, PasswordHash password, string tokenHash, TimeSpan tokenLife) =>
        database.Write((c, t) =>
        {
            if (Find(c, t, ByPlayer, playerId) is not null)
            {
                return AddressChange.WrongState;
            }

            if (Find(c, t, ByAddress, EmailAddress.Key(address)) is not null)
            {
                return AddressChange.Taken;
            }

            Execute(c, t, """
                INSERT INTO email_logins (player_id, address, address_key, hash, salt, iterations, verification)
                VALUES ($p, $a, $k, $h, $s, $i, $v)
                """, ("$p", playerId), ("$a", address), ("$k", EmailAddress.Key(address)), ("$h", password.Hash), ("$s", password.Salt),
                ("$i", password.Iterations), ("$v", Verification.Pending));
            SetContact(c, t, playerId, address, Verification.Pending);
            AddToken(c, t, VerifyKind, playerId, address, tokenHash, tokenLife);
            return AddressChange.Done;
        });

    /// <summary>Moves the account to a new address, pending verification by the token.</summary>
    public AddressChange ChangeAddress(string playerId, string oldAddress, string newAddress, string tokenHash, TimeSpan tokenLife) =>
        database.Write((c, t) =>
        {
            var current = Find(c, t, ByPlayer, playerId);
            if (current is null)
            {
                return AddressChange.WrongState;
            }

            if (EmailAddress.Key(current.Address) != EmailAddress.Key(oldAddress))
            {
                return AddressChange.NotCurrent;
            }

            if (EmailAddress.Key(newAddress) == EmailAddress.Key(oldAddress))
            {
                return AddressChange.Same;
            }

            if (Find(c, t, ByAddress, EmailAddress.Key(newAddress)) is not null)
            {
                return AddressChange.Taken;
            }

            Execute(c, t, "UPDATE email_logins SET address = $a, address_key = $k, verification = $v WHERE player_id = $p",
                ("$a", newAddress), ("$k", EmailAddress.Key(newAddress)), ("$v", Verification.Pending), ("$p", playerId));
            SetContact(c, t, playerId, newAddress, Verification.Pending);

            // A reset link sent to the old address must not open the account any more.
            Execute(c, t, "DELETE FROM email_tokens WHERE player_id = $p", ("$p", playerId));
            AddToken(c, t, VerifyKind, playerId, newAddress, tokenHash, tokenLife);
            return AddressChange.Done;
        });

    /// <summary>A new token of the kind for the account's current address, replacing its earlier ones of that kind.</summary>
    public void IssueToken(string kind, EmailLogin login, string tokenHash, TimeSpan tokenLife) =>
        database.Write((c, t) =>
        {
            AddToken(c, t, kind, login.PlayerId, login.Address, tokenHash, tokenLife);
            return 0;
        });

    /// <summary>Marks the token's address confirmed and spends the token; the address, or null for a bad or old link.</summary>
    public string? Confirm(string tokenHash) => database.Write((c, t) =>
    {
        if (LiveToken(c, t, VerifyKind, tokenHash) is not { } login)
        {
            return null;
        }

        Execute(c, t, "UPDATE email_logins SET verification = $v WHERE player_id = $p", ("$v", Verification.Confirmed), ("$p", login.PlayerId));
        SetContact(c, t, login.PlayerId, login.Address, Verification.Confirmed);
        Execute(c, t, "DELETE FROM email_tokens WHERE hash = $h", ("$h", tokenHash));
        return login.Address;
    });

    /// <summary>The account a reset link opens, without spending it; null for a bad, spent or old link.</summary>
    public EmailLogin? FindByResetToken(string tokenHash) => database.Read(c => LiveToken(c, null, ResetKind, tokenHash));

    /// <summary>Sets the password through a reset link, spending every reset link of the account; the account, or null.</summary>
    public EmailLogin? ResetPassword(string tokenHash, PasswordHash password) => database.Write((c, t) =>
    {
        if (LiveToken(c, t, ResetKind, tokenHash) is not { } login)
        {
            return null;
        }

        Execute(c, t, "UPDATE email_logins SET hash = $h, salt = $s, iterations = $i WHERE player_id = $p",
            ("$h", password.Hash), ("$s", password.Salt), ("$i", password.Iterations), ("$p", login.PlayerId));
        Execute(c, t, "DELETE FROM email_tokens WHERE player_id = $p AND kind = $k", ("$p", login.PlayerId), ("$k", ResetKind));
        // Whoever knew the old password may hold a session: a reset ends every one.
        Execute(c, t, "DELETE FROM tickets WHERE player_id = $p", ("$p", login.PlayerId));
        return login;
    });

    private EmailLogin? LiveToken(SqliteConnection c, SqliteTransaction? t, string kind, string tokenHash)
    {
        using var command = Command(c, t, "SELECT player_id, address_key, expires FROM email_tokens WHERE hash = $h AND kind = $k", ("$h", tokenHash), ("$k", kind));
        using var reader = command.ExecuteReader();
        if (!reader.Read() || AccountStore.ParseStamp(reader.GetString(2)) <= UtcNow)
        {
            return null;
        }

        // A link is for the address it was sent to; once the account has moved on, it opens nothing.
        var login = Find(c, t, ByPlayer, reader.GetString(0));
        return login is not null && EmailAddress.Key(login.Address) == reader.GetString(1) ? login : null;
    }

    private void AddToken(SqliteConnection c, SqliteTransaction t, string kind, string playerId, string address, string tokenHash, TimeSpan life)
    {
        Execute(c, t, "DELETE FROM email_tokens WHERE (player_id = $p AND kind = $k) OR expires <= $now",
            ("$p", playerId), ("$k", kind), ("$now", AccountStore.Stamp(UtcNow)));
        Execute(c, t, "INSERT INTO email_tokens (hash, kind, player_id, address_key, expires) VALUES ($h, $k, $p, $a, $e)",
            ("$h", tokenHash), ("$k", kind), ("$p", playerId), ("$a", EmailAddress.Key(address)), ("$e", AccountStore.Stamp(UtcNow + life)));
    }

    private static void SetContact(SqliteConnection c, SqliteTransaction t, string playerId, string address, int verification)
    {
        Execute(c, t, "DELETE FROM contact_emails WHERE player_id = $p", ("$p", playerId));
        Execute(c, t, "INSERT INTO contact_emails (player_id, address, verification) VALUES ($p, $a, $v)", ("$p", playerId), ("$a", address), ("$v", verification));
    }

    private static EmailLogin? Find(SqliteConnection c, SqliteTransaction? t, string query, string value)
    {
        using var command = Command(c, t, query, ("$v", value));
        using var reader = command.ExecuteReader();
        return reader.Read()
            ? new EmailLogin(reader.GetString(0), reader.GetString(1), new PasswordHash(reader.GetString(2), reader.GetString(3), reader.GetInt32(4)), reader.GetInt32(5))
            : null;
    }
}
