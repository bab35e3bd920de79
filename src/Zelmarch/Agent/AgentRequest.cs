namespace Zelmarch.Agent;

/// <summary>
/// One command from the playtest driver. A target names a control by label or object name; a point is in screen
/// pixels (origin bottom left). Times are seconds: game time for key holds, real time for time-outs.
/// </summary>
public sealed record AgentRequest
{
    public int Id { get; init; }

    public string Op { get; init; } = string.Empty;

    public string? Target { get; init; }

    public float[]? Point { get; init; }

    public string? ToTarget { get; init; }

    public float[]? ToPoint { get; init; }

    public int Steps { get; init; } = 10;

    /// <summary>The pointer id of a pointer op: 0 the left mouse button, -1 the hover pointer, 3 and up fingers.</summary>
    public int Pointer { get; init; }

    public float[]? Delta { get; init; }

    public string? Text { get; init; }

    public string? Key { get; init; }

    public float Seconds { get; init; }

    /// <summary>What a wait waits for: shown, gone, component or log.</summary>
    public string? Condition { get; init; }

    public float Timeout { get; init; } = 10f;
}
