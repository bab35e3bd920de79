namespace Tamsil.API;

/// <summary>What a request to the services ended with, carried as an exception.</summary>
public sealed class ServerRequestException(string url, string method, string error, int errorCode, int retries) : Exception
{
    public string Url { get; } = url;

    public string Method { get; } = method;

    public string Error { get; } = error;

    public int ErrorCode { get; } = errorCode;

    public int Retries { get; } = retries;
}
