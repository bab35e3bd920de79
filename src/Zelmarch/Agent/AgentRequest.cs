namespace Zelmarch.Agent;

/// <summary>
/// One command from the playtest driver. A target names a control by label or object name; a point is in screen
/// pixels (origin bottom left). Times are seconds: game time for key holds, real time for time-outs. The members
/// have setters rather than init accessors: the compile-time contract sets init members all at once, missing ones to
/// zero, which would drop the defaults below for a request that leaves them out.
/// </summary>
public sealed record AgentRequest
{
    public int Id { get; set; }

    public string Op { get; set; } = string.Empty;

    public string? Target { get; set; }

    public float[]? Point { get; set; }

    public string? ToTarget { get; set; }

    public float[]? ToPoint { get; set; }

    public int Steps { get; set; } = 10;

    /// <summary>The pointer id of a pointer op: 0 the left mouse button, -1 the hover pointer, 3 and up fingers.</summary>
    public int Pointer { get; set; }

    public float[]? Delta { get; set; }

    public string? Text { get; set; }

    public string? Key { get; set; }

    public float Seconds { get; set; }

    /// <summary>What a wait waits for: shown, gone, component or log.</summary>
    public string? Condition { get; set; }

    public float Timeout { get; set; } = 10f;
}
