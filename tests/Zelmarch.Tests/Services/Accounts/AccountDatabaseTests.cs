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
}
