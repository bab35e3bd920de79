using Microsoft.AspNetCore.Http.Features;

namespace Zelmarch.Services.Logging;

/// <summary>Writes the access-log line of every request once it has ended, aborted ones included.</summary>
public sealed class AccessLogMiddleware(RequestDelegate next, AccessLog log)
{
    public async Task InvokeAsync(HttpContext context)
    {
        var original = context.Response.Body;
        var counting = new CountingStream(original);
        context.Response.Body = counting;
        var target = SecretQuery.Hide(context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? context.Request.Path.Value ?? "");
        try
        {
            await next(context);
        }
        finally
        {
            context.Response.Body = original;
            // The server drops whatever a handler writes for HEAD, so nothing was sent.
            var sent = HttpMethods.IsHead(context.Request.Method) ? 0 : counting.Count;
            log.Write(DateTimeOffset.UtcNow, context.Request.Method, target, context.Response.StatusCode, sent, context.Request.Headers.Range.ToString());
        }
    }
}
