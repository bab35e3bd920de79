namespace Zelmarch.Engine.Web;

/// <summary>One HTTP request: method, address, headers and an optional body.</summary>
public sealed record WebRequest(HttpMethod Method, string Url)
{
    public IReadOnlyList<KeyValuePair<string, string>> Headers { get; init; } = [];

    public byte[]? Body { get; init; }

    /// <summary>The body's media type; sent only with a body.</summary>
    public string? ContentType { get; init; }

    /// <summary>Total time allowed for this request, replacing the requester's.</summary>
    public TimeSpan? Timeout { get; init; }

    /// <summary>Longest wait for a new connection for this request, replacing the requester's.</summary>
    public TimeSpan? ConnectTimeout { get; init; }
}
