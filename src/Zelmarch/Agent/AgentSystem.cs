using System.Diagnostics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Agent;

/// <summary>
/// Runs the driver's commands on the main thread, one at a time and in order, stepping the current one once a
/// frame after the frame's routines, so that input it posts is handled by the next frame as a person's would be.
/// A command still at work after a second of the wall is reported pending, once a second, with the frame reached.
/// </summary>
public sealed class AgentSystem(Runtime runtime, Action<AgentReply> reply, LogWatch log, string? shotsFolder) : IRuntimeSystem
{
    private readonly Queue<(int Id, IAgentAction Action)> waiting = new();
    private (int Id, IAgentAction Action)? current;
    private long lastHeard = Stopwatch.GetTimestamp();

    /// <summary>Wall seconds between two pending reports of one command.</summary>
    public const double PendingSeconds = 1.0;

    public Runtime Runtime { get; } = runtime;

    public ControlFinder Finder { get; } = new(runtime);

    public LogWatch Log { get; } = log;

    /// <summary>Where pictures go; null when the game was started without a shots folder.</summary>
    public string? ShotsFolder { get; } = shotsFolder;

    /// <summary>Set by the quit command; the host stops after the frame.</summary>
    public bool QuitRequested { get; set; }

    /// <summary>Queues a request; call on the main thread.</summary>
    public void Enqueue(AgentRequest request)
    {
        var action = AgentActions.Create(request, out var error);
        if (action is null)
        {
            reply(AgentReply.Failure("bad-request", error!) with { Id = request.Id });
            return;
        }

        waiting.Enqueue((request.Id, action));
    }

    void IRuntimeSystem.Animate(float dt)
    {
        // Commands that finish at once (a find, say) let the next one start in the same frame.
        while (true)
        {
            if (current is null)
            {
                if (!waiting.TryDequeue(out var next))
                {
                    return;
                }

                current = next;
                lastHeard = Stopwatch.GetTimestamp();
            }

            var (id, action) = current.Value;
            AgentReply? done;
            try
            {
                done = action.Step(this);
            }
            catch (Exception e)
            {
                done = AgentReply.Failure("agent", e.Message);
            }

            if (done is null)
            {
                if (Stopwatch.GetElapsedTime(lastHeard).TotalSeconds >= PendingSeconds)
                {
                    lastHeard = Stopwatch.GetTimestamp();
                    reply(new AgentReply { Id = id, Pending = true, Frame = Runtime.Clock.FrameCount });
                }

                return;
            }

            current = null;
            reply(done with { Id = id, Frame = Runtime.Clock.FrameCount });
        }
    }
}
