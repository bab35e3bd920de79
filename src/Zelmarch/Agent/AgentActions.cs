/*
 * Maps a request's op and fields to a new action, which the agent system then queues and steps.
 * Each op's guard checks the fields it needs; a request that fails its guard falls through to a
 * null action and gets an error text instead. Controls are not looked up here: targets are only
 * wrapped, and resolved when the action runs.
 */
using System.Numerics;
using Zelmarch.Agent.Actions;
using Zelmarch.Engine.Input;

namespace Zelmarch.Agent;

/// <summary>Turns a request into the action that carries it out, or says what is wrong with it.</summary>
public static class AgentActions
{
    /// <summary>
    /// Completes the message "'click' needs a target or a point" for an op whose guard failed. An
    /// op that can be refused for missing fields needs an entry, or it is reported as unknown; wait
    /// supplies its own message.
    /// </summary>
    private static readonly Dictionary<string, string> Needs = new(StringComparer.Ordinal)
    {
        ["find"] = "a target",
        ["click"] = "a target or a point",
        ["drag"] = "a target or point to start from and a toTarget or toPoint",
        ["scroll"] = "a target or a point",
        ["type"] = "text",
        ["press"] = "a key",
        ["hold"] = "a key",
        ["keydown"] = "a key",
        ["keyup"] = "a key",
        ["shot"] = "a target (the picture's name)",
        ["read"] = "a target (a component's type name) and text (a property path)",
        ["stage"] = "a target (the stage's name)",
        ["pointerdown"] = "a target or a point",
        ["pointermove"] = "a target or a point",
        ["pointerup"] = "a target or a point",
    };

    public static IAgentAction? Create(AgentRequest r, out string? error)
    {
        error = null;
        var at = Aim(r.Target, r.Point);
        var to = Aim(r.ToTarget, r.ToPoint);
        // A missing or unrecognised key name, or None itself, counts as no key.
        var hasKey = Enum.TryParse<Key>(r.Key, ignoreCase: true, out var key) && key != Key.None;
        // Steps are raised to at least 1 because a drag with 0 would release without a move in
        // between. A scroll without a usable delta turns the wheel down by 1.
        IAgentAction? action = r.Op switch
        {
            "find" when r.Target is not null => new FindAction(r.Target),
            "click" when at is { } a => new ClickAction(a),
            "drag" when at is { } a && to is { } b => new DragAction(a, b, Math.Max(1, r.Steps)),
            "scroll" when at is { } a => new ScrollAction(a, Vec(r.Delta) ?? new Vector2(0, -1)),
            "type" when !string.IsNullOrEmpty(r.Text) => new TypeAction(r.Text),
            "press" when hasKey => new KeyAction(key, KeyAction.Mode.Press, 0f),
            "hold" when hasKey => new KeyAction(key, KeyAction.Mode.Hold, r.Seconds),
            "keydown" when hasKey => new KeyAction(key, KeyAction.Mode.Down, 0f),
            "keyup" when hasKey => new KeyAction(key, KeyAction.Mode.Up, 0f),
            "wait" => WaitAction.Create(r.Condition, r.Target ?? r.Text, r.Timeout, out error),
            "shot" when !string.IsNullOrEmpty(r.Target) => new ShotAction(r.Target),
            "read" when !string.IsNullOrEmpty(r.Target) && !string.IsNullOrEmpty(r.Text) => new ReadAction(r.Target, r.Text),
            "stage" when !string.IsNullOrEmpty(r.Target) => new StageAction(r.Target, r.Text),
            "stats" => new StatsAction(r.Target == "collect"),
            "pointerdown" when at is { } a => new PointerAction(a, InputEventKind.PointerDown, r.Pointer),
            "pointermove" when at is { } a => new PointerAction(a, InputEventKind.PointerMove, r.Pointer),
            "pointerup" when at is { } a => new PointerAction(a, InputEventKind.PointerUp, r.Pointer),
            "quit" => new QuitAction(),
            _ => null,
        };

        if (action is null)
        {
            // Keeps the more exact reason that wait may already have set.
            error ??= Needs.TryGetValue(r.Op, out var needs) ? $"'{r.Op}' needs {needs}" : $"unknown op '{r.Op}'";
        }

        return action;
    }

    /// <summary>
    /// A valid point wins over a target when both are given; null means neither was usable.
    /// </summary>
    private static AimPoint? Aim(string? target, float[]? point) =>
        Vec(point) is { } p ? new AimPoint(null, p) : target is not null ? new AimPoint(target, null) : null;

    /// <summary>
    /// An array of any length but 2 counts as absent, so a malformed point falls back to the
    /// target.
    /// </summary>
    private static Vector2? Vec(float[]? xy) => xy is { Length: 2 } ? new Vector2(xy[0], xy[1]) : null;
}
