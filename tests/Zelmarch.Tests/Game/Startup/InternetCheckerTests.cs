/*
 * Feeds an InternetChecker scripted ping results through its Probe and steps the runtime until
 * they are used up. Place puts the checker in the scene, and its probe takes one value per call
 * from the shared answers queue. In these cases -1 counts as a failure and 12 as a good answer.
 */
using System.Net;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Core.DI;

namespace Zelmarch.Tests.Game.Startup;

/// <summary>The connectivity check: failures in a row, the reset by a good answer, and where it removes itself.</summary>
[Collection("Runtime")]
public sealed class InternetCheckerTests : IDisposable
{
    private readonly StartupRig rig = new();
    private readonly Queue<double> answers = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(new[] { -1.0, -1.0, -1.0, 12.0 }, 0, true)]
    [InlineData(new[] { -1.0, -1.0, -1.0, -1.0 }, 4, false)]
    [InlineData(new[] { -1.0, -1.0, -1.0, -1.0, -1.0 }, 5, false)]
    public void Four_failures_in_a_row_make_the_network_unreachable_and_a_good_answer_resets_the_count(double[] rounds, int failures, bool reachable)
    {
        foreach (var answer in rounds)
        {
            answers.Enqueue(answer);
        }

        var checker = Place();
        // Stops when the last answer has been taken; the cap of 400 steps of 0.05 seconds allows
        // 20 simulated seconds.
        for (var i = 0; i < 400 && answers.Count > 0; i++)
        {
            rig.Runtime.Step(0.05f);
        }

        rig.Runtime.Step(0.05f);
        Assert.Equal(failures, checker.PingFailures);
        Assert.Equal(reachable, checker.IsNetworkReachable);
        // The first popup comes with the fourth failure: 4 failures give 1 popup, 5 give 2.
        Assert.Equal(Math.Max(0, failures - 3), checker.PopupsShown);
        Assert.Equal("127.0.0.1", checker.PingIP);
    }

    [Theory]
    [InlineData(true, Config.Environment.Dev)]
    [InlineData(false, Config.Environment.Offline)]
    public void On_the_dedicated_server_or_offline_it_removes_its_object(bool server, Config.Environment environment)
    {
        Config.SERVER = server;
        Config.ENV = environment;
        var checker = Place();
        rig.Runtime.Step(0.05f);

        Assert.False(checker.SceneObject.Exists());
    }

    private InternetChecker Place()
    {
        // An empty queue answers 1.0, so a later probe does not fail.
        var checker = new InternetChecker { Probe = (_, _, _) => Task.FromResult(answers.Count > 0 ? answers.Dequeue() : 1.0) };
        rig.Runtime.Instantiate(new SceneObject("checker").With(checker));
        return checker;
    }
}
