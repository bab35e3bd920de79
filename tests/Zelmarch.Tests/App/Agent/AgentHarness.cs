using Zelmarch.Agent;
using Zelmarch.Engine.Input;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.App.Agent;

/// <summary>A headless runtime with the agent attached and every input event recorded with the frame it reached.</summary>
public sealed class AgentHarness : IDisposable, IRuntimeSystem
{
    public AgentHarness()
    {
        Runtime = new Runtime(new HeadlessPlatform(800, 600));
        Runtime.AddSystem(this);
        Log = new LogWatch(Events.Add);
        Agent = Runtime.AddSystem(new AgentSystem(Runtime, r => (r.Pending ? Pending : Replies).Add(r), Log, shotsFolder: null));
    }

    public Runtime Runtime { get; }

    public AgentSystem Agent { get; }

    public LogWatch Log { get; }

    public List<AgentReply> Replies { get; } = [];

    /// <summary>The reports of commands still at work, apart from the answers.</summary>
    public List<AgentReply> Pending { get; } = [];

    public List<AgentEvent> Events { get; } = [];

    public List<(long Frame, InputEvent Event)> Input { get; } = [];

    public SceneObject Add(SceneObject o) => Runtime.Instantiate(o);

    /// <summary>Sends a request and steps frames until it is answered; fails after <paramref name="maxFrames"/>.</summary>
    public AgentReply Run(AgentRequest request, int maxFrames = 600)
    {
        var before = Replies.Count;
        Agent.Enqueue(request);
        for (var i = 0; i < maxFrames && Replies.Count == before; i++)
        {
            Runtime.Step(1f / 60f);
        }

        Assert.True(Replies.Count > before, $"no reply to '{request.Op}' within {maxFrames} frames");
        return Replies[^1];
    }

    /// <summary>Steps one more frame so that input posted by the last command reaches the systems.</summary>
    public void Settle() => Runtime.Step(1f / 60f);

    public void Dispose() => Log.Dispose();

    void IRuntimeSystem.ProcessInput(IReadOnlyList<InputEvent> events)
    {
        foreach (var e in events)
        {
            Input.Add((Runtime.Clock.FrameCount, e));
        }
    }
}
