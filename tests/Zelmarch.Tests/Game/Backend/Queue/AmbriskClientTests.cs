/*
 * Drives the queue client by stepping game frames, then checks which requests reached a loopback
 * server and which signals fired. The constructor wires the client to fakes, of which the push
 * client matters most: its state decides whether a join may be sent yet. A test scripts the server
 * by replacing the answer delegate and reads the requests through a locked copy. The collection
 * attribute keeps these tests from running in parallel with others that share the static runtime
 * state.
 */
using System.Diagnostics;
using System.Text.Json;
using Enums;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.Game.Signal;
using Zelmarch.Engine.Injection;
using Zelmarch.Tests.Engine.Web;
using Zelmarch.Tests.Game.Match.Session;
using Zelmarch.Tests.Game.Startup;

namespace Zelmarch.Tests.Game.Backend.Queue;

/// <summary>Joining and leaving the matchmaking queue against a loopback stand-in for the queue service.</summary>
[Collection("Runtime")]
public sealed class AmbriskClientTests : IDisposable
{
    /// <summary>
    /// Filled by the server's handler while the test runs, so it is touched only under its own
    /// lock.
    /// </summary>
    private readonly List<SeenRequest> seen = [];
    private readonly List<MatchmakingJoinQueueFailedSignal> failures = [];
    private readonly Container container = new();
    private readonly FakePush push = new() { CurrentState = CorvelleState.Ready };
    private readonly GameSessionModel session = new();
    /// <summary>
    /// Looked up on each request, so a test can replace it after the constructor has built the
    /// server.
    /// </summary>
    private Func<SeenRequest, Reply> answer = _ => new Reply(200, "{}");
    private int joins;

    public AmbriskClientTests()
    {
        Rig = new WebRig(request =>
        {
            // The request is noted before it is answered, so once the client has its reply the
            // test can already see the request.
            lock (seen)
            {
                seen.Add(request);
            }

            return answer(request);
        });
        container.DeclareSignal<MatchmakingJoinQueueSignal>();
        container.DeclareSignal<MatchmakingJoinQueueFailedSignal>();
        container.Bus.Subscribe<MatchmakingJoinQueueSignal>(() => joins++);
        container.Bus.Subscribe<MatchmakingJoinQueueFailedSignal>(failures.Add);
        var soldier = new PlayerCharacterData(101, "alice", "char-7", "Rifleman", "usa_2010_rifle", null);
        Queue = new AmbriskClient(container.Bus, new FakeUsers("alice"), new FakePlayerCharacters(soldier), new StartupAccounts(), session, push, new OneRegion());
        // Main is the state from which a join is let through; the failing cases below show another
        // state being refused.
        session.GameInfo.SetGameState(GameInfo.Game.Main);
    }

    private WebRig Rig { get; }

    private AmbriskClient Queue { get; }

    public void Dispose()
    {
        container.Dispose();
        Rig.Dispose();
    }

    [Fact]
    public void A_join_posts_the_soldier_socket_version_and_region_once_however_often_it_is_asked()
    {
        // The second call comes while the first join is still pending and must not cause a second
        // post.
        Queue.RequestMatch();
        Queue.RequestMatch();
        Step(() => !Queue.IsJoining);

        var post = Assert.Single(Requests());
        Assert.Equal(("POST", "/ambrisk/v3/inputs/52.0/player"), (post.Method, post.Path));
        using var body = JsonDocument.Parse(post.Body);
        Assert.Equal("char-7", body.RootElement.GetProperty("unit").GetString());
        Assert.Equal("socket", body.RootElement.GetProperty("conn").GetString());
        Assert.Equal("52.0", body.RootElement.GetProperty("game_version").GetString());
        Assert.Equal(["eu"], body.RootElement.GetProperty("regions").EnumerateArray().Select(r => r.GetString()));
        // The key is absent altogether, not sent as null or as an empty list.
        Assert.False(body.RootElement.TryGetProperty("maps", out _));
        Assert.Equal(1, joins);
        Assert.Empty(failures);
    }

    [Fact]
    public void A_cancel_waits_for_the_join_deletes_the_player_and_sends_again_when_asked_to_retry()
    {
        var deletes = 0;
        // The counter moves only for a DELETE, because && stops early for the POST. The first
        // DELETE is told to retry and the second gets ok, which makes exactly two.
        answer = r => r.Method == "DELETE" && ++deletes == 1 ? new Reply(200, "{\"status\":\"retry\"}") : new Reply(200, "{\"status\":\"ok\"}");
        // A socket that is not ready holds the join back, so the cancellation has something to
        // wait for.
        push.CurrentState = CorvelleState.Connecting;
        Queue.RequestMatch();
        Queue.CancelRequest();
        // The condition never holds, so this just runs frames for 0.2 seconds to show that nothing
        // is sent.
        Step(() => false, seconds: 0.2);
        Assert.Empty(Requests());

        // The join goes on once the socket is ready; only then does the cancellation send.
        push.CurrentState = CorvelleState.Ready;
        // The server sees the second DELETE before the client has read its reply, so the end of
        // leaving is awaited as well.
        Step(() => Requests().Count(r => r.Method == "DELETE") == 2 && !Queue.IsLeaving);
        Assert.Equal(["POST", "DELETE", "DELETE"], Requests().Select(r => r.Method));
        Assert.All(Requests().Skip(1), r => Assert.Equal("/ambrisk/v3/inputs/52.0/alice", r.Path));
    }

    [Fact]
    public void Asking_again_before_a_cancellation_sends_drops_the_cancellation()
    {
        push.CurrentState = CorvelleState.Connecting;
        Queue.RequestMatch();
        Queue.CancelRequest();
        // Gives the cancellation a few frames to start waiting behind the join before the new
        // request withdraws it.
        Step(() => false, seconds: 0.05);
        Queue.RequestMatch();
        push.CurrentState = CorvelleState.Ready;
        Step(() => !Queue.IsJoining && !Queue.IsLeaving && Requests().Count == 1);
        // Keeps stepping after the join has ended, so that a stray DELETE would have time to
        // arrive.
        Step(() => false, seconds: 0.2);

        Assert.Equal(["POST"], Requests().Select(r => r.Method));
    }

    /// <summary>
    /// The first row never gets a ready socket and times out, the second is refused for its game
    /// state, and neither posts. The third is answered 500 every time and gives up after 11 posts.
    /// </summary>
    [Theory]
    [InlineData(false, GameInfo.Game.Main, JoinQueueError.Disconnected, "Timeout", 0)]
    [InlineData(true, GameInfo.Game.ConnectingToGame, JoinQueueError.AlreadyInGame, "Connecting", 0)]
    [InlineData(true, GameInfo.Game.Main, JoinQueueError.Disconnected, AmbriskClient.MaxRequestsMessage, 11)]
    public void A_join_that_cannot_be_made_fails_with_its_reason(bool socketReady, GameInfo.Game state, JoinQueueError error, string message, int posts)
    {
        answer = _ => new Reply(500, "{\"error\":\"full\",\"code\":1}");
        push.CurrentState = socketReady ? CorvelleState.Ready : CorvelleState.Connecting;
        session.GameInfo.SetGameState(state);
        var started = Queue.Now();
        Queue.RequestMatch();
        // Each loop sleeps about 2 ms but moves game time by 0.25 s, so ten seconds of game time
        // take 40 steps instead of 600.
        Step(() => failures.Count > 0, seconds: 60, frame: 0.25f);

        var failure = Assert.Single(failures);
        Assert.Equal((error, message), (failure.Error, failure.Message));
        Assert.Equal(posts, Requests().Count);
        Assert.False(Queue.IsJoining);
        if (posts == 0 && !socketReady)
        {
            // Measured on the client's own clock. The extra second leaves room for four frames of
            // 0.25 s, since the timeout is noticed only on a frame.
            Assert.InRange(Queue.Now() - started, AmbriskClient.CorvelleTimeout, AmbriskClient.CorvelleTimeout + 1f);
        }
    }

    private List<SeenRequest> Requests()
    {
        lock (seen)
        {
            // A copy, so callers can enumerate it while the server goes on adding.
            return [.. seen];
        }
    }

    // Game time moves by the frame given, so the queue's waits pass quickly; the sockets need real time too.
    private void Step(Func<bool> until, double seconds = 10, float frame = 1f / 60f)
    {
        // Limits real time, which runs apart from the game time passed to each frame.
        var watch = Stopwatch.StartNew();
        while (!until() && watch.Elapsed.TotalSeconds < seconds)
        {
            Thread.Sleep(2);
            Rig.Runtime.Step(frame, draw: false);
        }

        // Waits under a second serve as plain pauses whose condition is not expected to hold, so
        // only longer ones fail the test.
        if (seconds >= 1)
        {
            Assert.True(until(), "timed out: " + string.Join(", ", Requests().Select(r => r.Method + " " + r.Path)));
        }
    }

    private sealed class FakePush : ICorvelleClient
    {
        public CorvelleState CurrentState { get; set; }

        public string ConnectionId => "socket";
    }

    private sealed class OneRegion : IRegionsService
    {
        public List<string> PreferredRegions() => ["eu"];
    }
}
