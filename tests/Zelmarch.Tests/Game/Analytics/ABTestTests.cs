/*
 * Tests how an A/B test read from a table picks a side by its weights, runs that side's action and
 * reports the choice. The constructor seeds the random generator and loads four tests into the
 * repo; a test then fetches one by name, may set its Sink, and calls Run. The Run helper collects
 * events in the sent list and returns the chosen sides as a string of a's and b's.
 */
using Zelmarch.Tests.Game.Content.Tables;

namespace Zelmarch.Tests.Game.Analytics;

[Collection("Runtime")]
public sealed class ABTestTests : IDisposable
{
    private readonly TablesRig rig = new();
    private readonly ABTestingRepo repo = new();
    private readonly List<AnalyticsEvent> sent = [];

    public ABTestTests()
    {
        // A fixed seed makes the draws repeatable, so the counted share does not vary between
        // runs.
        rig.Runtime.Random.Reseed(7);
        rig.Give(repo, """
            [{"name":"download_popup","a":1,"b":0},
             {"name":"only_b","a":0,"b":1},
             {"name":"never","a":0,"b":0},
             {"name":"forced_games","a":3,"b":1}]
            """);
    }

    public void Dispose() => rig.Dispose();

    private string Run(string name, int times = 1)
    {
        var test = repo.GetTest(name);
        test.Sink = sent.Add;
        var ran = "";
        for (var i = 0; i < times; i++)
        {
            test.Run(() => ran += "a", () => ran += "b");
        }

        return ran;
    }

    /// <summary>
    /// Two cases have no weight to decide by: 0 against 0 gives b, while a name the table lacks
    /// gives a.
    /// </summary>
    [Theory]
    [InlineData("download_popup", 'a')]
    [InlineData("only_b", 'b')]
    [InlineData("never", 'b')]
    [InlineData("not_in_table", 'a')]
    public void Lopsided_weights_always_choose_one_side(string name, char side)
    {
        Assert.Equal(new string(side, 50), Run(name, 50));
    }

    [Fact]
    public void Weights_of_three_to_one_choose_a_about_three_times_in_four()
    {
        var ran = Run("forced_games", 4000);

        // Three parts in four of 4000 runs is 3000, with 200 allowed either way.
        Assert.InRange(ran.Count(c => c == 'a'), 2800, 3200);
    }

    [Fact]
    public void The_choice_is_reported_after_the_action_ran_with_the_side_that_ran()
    {
        var test = repo.GetTest("forced_games");
        var order = new List<string>();
        test.Sink = e => order.Add("sent " + e.EventParameters["state"]);

        test.Run(() => order.Add("ran a"), () => order.Add("ran b"));

        var side = order[0][^1..];
        Assert.Equal(["ran " + side, "sent " + side], order);
    }

    [Theory]
    [InlineData("download_popup", false)]
    [InlineData("not_in_table", true)]
    public void The_event_names_the_test_and_whether_the_table_lacked_it(string name, bool missing)
    {
        Run(name);

        var report = Assert.Single(sent);
        Assert.Equal("ab_testing", report.Name);
        Assert.Equal(name, report.EventParameters["name"]);
        Assert.Equal(missing, report.EventParameters["missing"]);
        Assert.Equal("a", report.EventParameters["state"]);
    }

    [Fact]
    public void After_a_failed_load_every_test_is_missing_and_a_new_object_each_time()
    {
        // The name is a number, so the load fails. The table loaded by the constructor is not kept
        // either, hence download_popup is missing.
        rig.Give(repo, """[{"name":5}]""");

        var test = repo.GetTest("download_popup");
        Assert.True(test.IsMissing);
        Assert.NotSame(test, repo.GetTest("download_popup"));
        Assert.Contains(rig.Errors, e => e.Contains("Invalid data in ab_testing", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_an_analytics_sink_the_test_still_runs()
    {
        var ran = false;

        // Skips the Run helper, which would set a sink.
        repo.GetTest("download_popup").Run(() => ran = true, () => { });

        Assert.True(ran);
    }
}
