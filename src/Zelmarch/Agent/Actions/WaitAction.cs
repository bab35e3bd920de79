using System.Diagnostics;

namespace Zelmarch.Agent.Actions;

/// <summary>
/// Waits, checking once a frame, until a control is shown or gone, a component is active or a log line appears.
/// The time-out is in real seconds, since a headless game runs its clock far faster than real time; a game whose
/// frames come too slowly for its clock to keep up with the wall (a large window drawn on a busy machine, at a frame
/// or two a second, each a sixtieth of a second of its own when the playtest steps it) gets as many of its own seconds
/// too, since what it waits for runs on them. A game whose frames stopped is the driver's to fail: it hears no more.
/// </summary>
public sealed class WaitAction : IAgentAction
{
    /// <summary>How many times a command's own time the driver waits, in real seconds, for a game that says nothing.</summary>
    /// <remarks>A frame counts at most a third of a second of game time, so one frame of a game at a frame every four seconds comes within it; a game still at work says so about once a second.</remarks>
    public const float SlowLimit = 12f;

    private readonly string condition;
    private readonly string subject;
    private readonly float timeout;
    private readonly long started = Stopwatch.GetTimestamp();

    // The game's seconds since the wait began, as its clock counts them before any time scale.
    private float played;

    private WaitAction(string condition, string subject, float timeout)
    {
        this.condition = condition;
        this.subject = subject;
        this.timeout = timeout;
    }

    /// <summary>Conditions: shown (label, name or active component type, or alternatives as "A|B"), gone (label or name), component, log.</summary>
    public static WaitAction? Create(string? condition, string? subject, float timeout, out string? error)
    {
        error = condition switch
        {
            null => "'wait' needs a condition",
            not ("shown" or "gone" or "component" or "log") => $"unknown condition '{condition}' (shown, gone, component or log)",
            _ when string.IsNullOrEmpty(subject) => $"'wait {condition}' needs a target",
            _ => null,
        };
        return error is null ? new WaitAction(condition!, subject!, timeout) : null;
    }

    public AgentReply? Step(AgentSystem agent)
    {
        var finder = agent.Finder;

        // "shown" may name alternatives, "A|B": the first one shown answers, and the reply names it.
        if (condition == "shown" && subject.Contains('|', StringComparison.Ordinal))
        {
            foreach (var one in subject.Split('|'))
            {
                if (finder.FindControl(one) is { } hit)
                {
                    return AgentReply.Success(hit.ScreenRect) with { Text = one };
                }

                if (finder.HasActiveComponent(one))
                {
                    return AgentReply.Success() with { Text = one };
                }
            }
        }

        switch (condition)
        {
            case "shown" when finder.FindControl(subject) is { } m:
                return AgentReply.Success(m.ScreenRect);
            case "shown" when finder.HasActiveComponent(subject):
            case "component" when finder.HasActiveComponent(subject):
            case "gone" when finder.FindControl(subject) is null:
            case "log" when agent.Log.TakeLine(subject):
                return AgentReply.Success();
        }

        var clock = agent.Runtime.Clock;
        played += MathF.Min(clock.UnscaledDeltaTime, clock.MaxDeltaTime);
        var waited = Stopwatch.GetElapsedTime(started).TotalSeconds;
        if (waited < timeout || played < timeout)
        {
            return null;
        }

        return AgentReply.Failure("timeout", $"waited {timeout:0.#} s for {condition} '{subject}'");
    }
}
