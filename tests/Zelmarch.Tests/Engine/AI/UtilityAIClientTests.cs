/*
 * Checks when a UtilityAIClient runs its graph: after the start delay, at each interval, and not
 * while stopped, paused or failed. Time is passed in as plain numbers, so no test waits for a
 * clock. Graph builds a one-selector graph without qualifiers, so a run falls to the default
 * action, whose effect on the Notebook or the log is then examined.
 */
using Zelmarch.Engine;
using Zelmarch.Engine.AI;
using static Zelmarch.Tests.Engine.AI.AiRig;

namespace Zelmarch.Tests.Engine.AI;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because the failure test
/// listens to a static log event.
/// </summary>
[Collection("Runtime")]
public class UtilityAIClientTests
{
    private static UtilityAIGraph Graph(string action, string timing = "\"interval\": 0.5, \"startDelay\": 0.2") =>
        Read($$"""{{{timing}}, "selectors": [{"name": "A", "default": {"action": {{action}}}, "qualifiers": []}]}""");

    [Fact]
    public void A_client_runs_after_its_delay_then_each_interval_and_a_late_frame_runs_it_once()
    {
        var book = new Notebook();
        var client = new UtilityAIClient(Graph("""{"type": "Note", "text": "x"}"""), book, new Rng(1));

        client.Start(10f);
        // Frames lie just before and on the due times. Kept to the beat of 10.2 plus halves, a run
        // would fall due at 13.2 and show at 13.39; none may, as the next is counted from 12.9.
        float[] frames = [10f, 10.19f, 10.2f, 10.5f, 10.69f, 10.7f, 12.9f, 13f, 13.39f, 13.4f];
        var runs = new List<float>();
        foreach (var now in frames)
        {
            var before = book.Notes.Count;
            client.Tick(now);
            if (book.Notes.Count > before)
            {
                runs.Add(now);
            }
        }

        // 10.2, 10.7, then 12.9 is late by two intervals: one run, and the next comes an interval later.
        Assert.Equal([10.2f, 10.7f, 12.9f, 13.4f], runs);
    }

    [Fact]
    public void A_stopped_or_paused_client_does_nothing_until_started_or_resumed()
    {
        var book = new Notebook();
        var client = new UtilityAIClient(Graph("""{"type": "Note"}""", "\"interval\": 1"), book, new Rng(1));

        client.Tick(0f);
        client.Start(0f);
        client.Tick(0f);
        client.Pause();
        client.Tick(5f);
        client.Resume(5f);
        client.Tick(5f);
        client.Stop();
        client.Tick(9f);

        // The two runs are the tick at 0 after Start and the one at 5 after Resume. Without a text
        // the action still adds an empty note, so the count works.
        Assert.Equal(2, book.Notes.Count);
        Assert.Equal(ClientState.Stopped, client.State);
    }

    [Fact]
    public void A_failing_graph_is_logged_once_and_its_client_stops()
    {
        var errors = new List<string>();
        void Listen(LogEntry e)
        {
            if (e.Level == LogLevel.Error && e.Exception is null)
            {
                errors.Add(e.Message);
            }
        }

        EngineLog.Logged += Listen;
        try
        {
            var client = new UtilityAIClient(Graph("""{"type": "Boom"}""", "\"interval\": 0.1"), new Notebook(), new Rng(1));
            client.Start(0f);
            // The first tick already fails. The later ones must neither throw nor log again, so
            // one message is expected.
            for (var t = 0f; t < 1f; t += 0.1f)
            {
                client.Tick(t);
            }

            Assert.Equal(ClientState.Stopped, client.State);
        }
        finally
        {
            // The event is static and would keep calling this handler after the test, even when an
            // assertion fails.
            EngineLog.Logged -= Listen;
        }

        Assert.Equal(["The decision graph 'test' failed and its client stops: boom"], errors);
    }
}
