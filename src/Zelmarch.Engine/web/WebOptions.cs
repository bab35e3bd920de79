namespace Zelmarch.Engine.Web;

/// <summary>Time-outs and default headers of a <see cref="WebRequester"/>.</summary>
public sealed record WebOptions
{
    /// <summary>Longest wait for a connection to open; failing that is <see cref="WebError.ConnectFailed"/>.</summary>
    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Longest a whole request may take, connecting and reading the body included.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>Headers sent with every request, before the request's own.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> DefaultHeaders { get; init; } = [];
}
