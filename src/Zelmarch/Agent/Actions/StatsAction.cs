using System.Diagnostics;
using System.Globalization;

namespace Zelmarch.Agent.Actions;

/// <summary>
/// The process's running figures, for benchmarks: frames, game seconds, processor seconds of every thread, bytes
/// allocated by every thread, and the managed heap (after a full collection when the target says "collect").
/// </summary>
public sealed class StatsAction(bool collect) : IAgentAction
{
    public AgentReply? Step(AgentSystem agent)
    {
        var clock = agent.Runtime.Clock;
        var heap = GC.GetTotalMemory(collect);
        var text = string.Create(
            CultureInfo.InvariantCulture,
            $"frames={clock.FrameCount} time={clock.Time:R} cpu={Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds:R} allocated={GC.GetTotalAllocatedBytes(precise: true)} heap={heap}");
        return AgentReply.Success() with { Text = text };
    }
}
