using System.Text;

namespace Zelmarch.Engine.Web;

/// <summary>
/// What came back from a request: the status, headers and body when the server answered, and the error
/// kind either way. A failed exchange is a response too, so callers test <see cref="IsSuccess"/>.
/// </summary>
public sealed class WebResponse
{
    private static readonly IReadOnlyDictionary<string, string> NoHeaders = new Dictionary<string, string>();
    private string? text;

    internal WebResponse(string url, int status, IReadOnlyDictionary<string, string>? headers, byte[]? body, WebError error, string? errorMessage, bool timedOut = false)
    {
        TimedOut = timedOut;
        Url = url;
        Status = status;
        Headers = headers ?? NoHeaders;
        Body = body ?? [];
        Error = error;
        ErrorMessage = errorMessage ?? "";
    }

    public string Url { get; }

    /// <summary>The HTTP status code; 0 when the server never answered.</summary>
    public int Status { get; }

    /// <summary>Response and content headers by name, any case; repeated headers joined with ", ".</summary>
    public IReadOnlyDictionary<string, string> Headers { get; }

    public byte[] Body { get; }

    public WebError Error { get; }

    /// <summary>A line for the log saying what went wrong; empty on success.</summary>
    public string ErrorMessage { get; }

    public bool IsSuccess => Error == WebError.None;

    /// <summary>Whether the request ran out of time: connecting, or the whole exchange.</summary>
    public bool TimedOut { get; }

    /// <summary>The body decoded with the charset the server named, UTF-8 when it named none or an unknown one.</summary>
    public string Text => text ??= Decode();

    public override string ToString() => IsSuccess ? $"{Status} {Url}" : $"{Error} {Status} {Url}: {ErrorMessage}";

    private string Decode()
    {
        var encoding = Encoding.UTF8;
        if (Headers.TryGetValue("Content-Type", out var type))
        {
            var at = type.IndexOf("charset=", StringComparison.OrdinalIgnoreCase);
            if (at >= 0)
            {
                var name = type[(at + 8)..].Split(';')[0].Trim().Trim('"');
                try
                {
                    encoding = Encoding.GetEncoding(name);
                }
                catch (ArgumentException)
                {
                    // An unknown charset: UTF-8 is the best guess for what our services send.
                }
            }
        }

        return encoding.GetString(Body);
    }
}
