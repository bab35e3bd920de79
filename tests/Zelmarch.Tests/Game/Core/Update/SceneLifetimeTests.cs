/*
 * Exercises objects and helpers whose state spans frames: kept objects, id-based singletons, the
 * shared routine runner and a label timer. Each test places objects in a headless runtime and
 * advances it by hand with Step. The kept-object, singleton and runner helpers hold static state,
 * which is reset around the tests, and the shared collection keeps these tests from running in
 * parallel with others of that collection.
 */
using System.Collections;
using Quennet.Utils;
using Quennet.Zel.Game;
using Tamsil.Util;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Core.Update;

[Collection("Runtime")]
public sealed class SceneLifetimeTests : IDisposable
{
    private readonly Runtime runtime = new();

    /// <summary>
    /// Field initialisers run before this body, so the runtime already exists when the static state
    /// is cleared.
    /// </summary>
    public SceneLifetimeTests()
    {
        DontDestroyOnLoadComponent.ResetForTests();
        FakeSingleton.ResetForTests();
        RoutineRunner.ResetForTests();
    }

    public void Dispose()
    {
        DontDestroyOnLoadComponent.ResetForTests();
        FakeSingleton.ResetForTests();
    }

    [Fact]
    public void A_copy_of_a_kept_object_destroys_itself_and_the_first_stays_registered()
    {
        var first = runtime.Instantiate(new SceneObject("Audio").With(new DontDestroyOnLoadComponent()));
        var second = runtime.Instantiate(new SceneObject("Audio").With(new DontDestroyOnLoadComponent()));
        runtime.Step(0.01f);
        // The third copy arrives a step later than the second, so both a copy of the same frame
        // and a later one are covered.
        var third = runtime.Instantiate(new SceneObject("Audio").With(new DontDestroyOnLoadComponent()));
        runtime.Step(0.01f);

        Assert.True(first.Exists());
        Assert.Equal(runtime.Scenes.Persistent, first.Scene);
        Assert.False(second.Exists());
        Assert.False(third.Exists());
    }

    [Fact]
    public void Fake_singleton_ids_are_never_released()
    {
        var first = runtime.Instantiate(new SceneObject("a").With(new FakeSingleton { Id = "x" }));
        SceneObject.Destroy(first);
        runtime.Step(0.01f);
        // The first holder of the id is gone by now, yet the id still counts as taken, so this
        // object is destroyed too.
        var again = runtime.Instantiate(new SceneObject("b").With(new FakeSingleton { Id = "x" }));
        runtime.Step(0.01f);
        Assert.False(again.Exists());
    }

    [Fact]
    public void The_routine_runner_is_made_once_and_runs_the_first_step_at_once()
    {
        var steps = new List<int>();
        RoutineRunner.Run(Count(1));
        var runner = RoutineRunner.Instance;
        RoutineRunner.Run(Count(2));
        Assert.Same(runner, RoutineRunner.Instance);
        // The part of a routine before its first yield runs inside Run, so 1 and 2 are recorded
        // before any step; one step then resumes both in starting order.
        Assert.Equal([1, 2], steps);
        runtime.Step(0.01f);
        Assert.Equal([1, 2, 10, 20], steps);

        IEnumerator Count(int n)
        {
            steps.Add(n);
            yield return null;
            steps.Add(n * 10);
        }
    }

    [Fact]
    public void A_simple_timer_counts_seconds_and_starts_again_from_zero()
    {
        var label = new Zelmarch.Engine.UI.Label();
        var timer = new Quennet.Zel.Core.SimpleTimer();
        var obj = runtime.Instantiate(new SceneObject("timer").With(label).With(timer));
        Assert.Equal("0 : 00", label.Text);
        // Four steps of 0.26 make 1.04 seconds, just past the first full second.
        for (var i = 0; i < 4; i++)
        {
            runtime.Step(0.26f);
        }

        Assert.Equal("0 : 01", label.Text);
        timer.Enabled = false;
        timer.Enabled = true;
        Assert.Equal("0 : 00", label.Text);
        Assert.True(obj.Exists());
    }
}
