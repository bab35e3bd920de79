namespace Zelmarch.Agent;

/// <summary>The agent's answer to one request: success with an optional rectangle or path, or an error with a code.</summary>
public sealed record AgentReply
{
    public int Id { get; init; }

    public bool Ok { get; init; }

    /// <summary>A short machine-readable reason for a failure, such as not-found, timeout or no-window.</summary>
    public string? Code { get; init; }

    public string? Error { get; init; }

    /// <summary>x, y, width, height in screen pixels, origin bottom left.</summary>
    public float[]? Rect { get; init; }

    public string? Path { get; init; }

    /// <summary>The frame the answer was given in, so that readings can be put frame by frame.</summary>
    public long Frame { get; init; }

    /// <summary>The text a found control shows, when it shows one.</summary>
    public string? Text { get; init; }

    /// <summary>
    /// Not the answer yet: the command is still at work and the game still making frames. Sent about once a second
    /// of the wall while a command takes frames, so the driver can tell a slow game from a stopped one.
    /// </summary>
    public bool Pending { get; init; }

    public static AgentReply Success(Engine.Rect? rect = null, string? path = null) =>
        new() { Ok = true, Rect = rect is { } r ? [r.X, r.Y, r.Width, r.Height] : null, Path = path };

    public static AgentReply Failure(string code, string error) => new() { Code = code, Error = error };
}
