namespace Quennet.Backend;

/// <summary>A request that got no usable answer; <see cref="ErrorCode"/> is the HTTP status, 0 without a response.</summary>
public sealed class ServerRequestException(string url, string method, string error, int errorCode, int retries) : Exception
{
    public string Url { get; } = url;

    public string Method { get; } = method;

    public string Error { get; } = error;

    public int ErrorCode { get; } = errorCode;

    public int Retries { get; } = retries;
}
