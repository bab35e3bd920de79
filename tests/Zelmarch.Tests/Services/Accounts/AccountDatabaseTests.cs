using Microsoft.Data.Sqlite;
using Zelmarch.Services.Accounts;
using Zelmarch.Tests.Engine.Storage;

namespace Zelmarch.Tests.Services.Accounts;

/// <summary>Writes that share a commit: each lands or fails on its own, and every caller hears its own outcome.</summary>
public sealed class AccountDatabaseTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_failing_write_among_many_at_once_takes_back_only_itself()
    {
        var database = new AccountDatabase(folder.Path);
        database.Write((c, t) => AccountDatabase.Execute(c, t, "CREATE TABLE probe (n INTEGER PRIMARY KEY)"));

        var outcomes = new string[64];
        Parallel.For(0, outcomes.Length, new ParallelOptions { MaxDegreeOfParallelism = 16 }, i =>
        {
            try
            {
                // Every eighth write breaks half-way, after its first insert.
                outcomes[i] = database.Write((c, t) =>
                {
                    AccountDatabase.Execute(c, t, "INSERT INTO probe (n) VALUES ($n)", ("$n", i));
                    return i % 8 == 0 ? throw new InvalidOperationException("refused " + i) : "ok";
                });
            }
            catch (InvalidOperationException e)
            {
                outcomes[i] = e.Message;
            }
        });

        var stored = database.Read(c => Convert.ToInt64(AccountDatabase.Scalar(c, null, "SELECT COUNT(*) FROM probe"), System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(outcomes.Length - (outcomes.Length / 8), stored);
        for (var i = 0; i < outcomes.Length; i++)
        {
            Assert.Equal(i % 8 == 0 ? "refused " + i : "ok", outcomes[i]);
        }

        // What was acknowledged is in the file, as a fresh opening sees it.
        Assert.Equal(stored, new AccountDatabase(folder.Path).Read(c => Convert.ToInt64(AccountDatabase.Scalar(c, null, "SELECT COUNT(*) FROM probe"), System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public async Task A_file_that_cannot_be_opened_fails_the_waiting_writes_and_the_next_write_tries_again()
    {
        var data = Path.Join(folder.Path, "data");
        var database = new AccountDatabase(data);
        database.Write((c, t) => AccountDatabase.Execute(c, t, "CREATE TABLE probe (n INTEGER PRIMARY KEY)"));
        int Insert(int n) => database.Write((c, t) => AccountDatabase.Execute(c, t, "INSERT INTO probe (n) VALUES ($n)", ("$n", n)));

        // The folder gone from under the file: no connection can be opened (the pool's idle ones are let go first).
        SqliteConnection.ClearAllPools();
        Directory.Move(data, data + "-aside");
        var failed = new int[8];
        // A writer that gave up would leave these waiting: a timeout here is that fault.
        await Task.Run(() => Parallel.For(0, failed.Length, i => failed[i] = Assert.Throws<SqliteException>(() => Insert(i)).SqliteErrorCode))
            .WaitAsync(TimeSpan.FromSeconds(30));
        Assert.All(failed, code => Assert.Equal(14, code));

        // Once the file is back, writes go through again: nobody waits for a writer that gave up.
        Directory.Move(data + "-aside", data);
        Assert.Equal(1, await Task.Run(() => Insert(100)).WaitAsync(TimeSpan.FromSeconds(30)));
        Assert.Equal(1L, database.Read(c => (long)AccountDatabase.Scalar(c, null, "SELECT COUNT(*) FROM probe")!));
    }
}
