using System.Net;
using System.Text;

namespace Zelmarch.Services.Email;

/// <summary>
/// The account pages a player opens in a browser: one dark panel in the game's colours with a heading, a few lines
/// and at most one form. Every text from outside is encoded; the pages need no scripts and load nothing else.
/// </summary>
public static class PageHtml
{
    /// <summary>Only this page's own style runs; forms post back here only; the pages never sit in a frame.</summary>
    public const string Policy = "default-src 'none'; style-src 'unsafe-inline'; form-action 'self'; frame-ancestors 'none'; base-uri 'none'";

    private const string Style = """
        *{box-sizing:border-box}
        html{background:#0E1317;color:#F2F4F5;font:16px/24px system-ui,"Segoe UI",Roboto,Helvetica,Arial,sans-serif}
        body{margin:0;min-height:100vh;display:flex;align-items:center;justify-content:center;padding:32px 16px}
        main{width:100%;max-width:480px;background:#1A232B;border-top:4px solid #F2B134;padding:32px 40px 40px;
          clip-path:polygon(0 0,100% 0,calc(100% - 24px) 100%,0 100%)}
        .game{margin:0 0 8px;color:#A1A2AC;font-size:12px;font-weight:700;letter-spacing:.2em;text-transform:uppercase}
        h1{margin:0 0 16px;font-size:28px;line-height:32px;font-weight:800;letter-spacing:.04em;text-transform:uppercase}
        p{margin:0 0 16px;color:#A1A2AC}
        p strong{color:#F2F4F5;font-weight:600}
        .error{color:#FF4040}
        .done{color:#76C412}
        label{display:block;margin:0 0 8px;font-size:12px;font-weight:700;letter-spacing:.12em;text-transform:uppercase;color:#A1A2AC}
        input{display:block;width:100%;margin:0 0 24px;padding:8px 16px;height:40px;background:#0E1317;color:#F2F4F5;
          border:1px solid #33414D;font:inherit}
        input:focus{outline:none;border-color:#F2B134}
        button,.button{display:inline-block;min-width:200px;height:48px;padding:0 32px;border:0;background:#F2B134;color:#0E1317;
          font:inherit;font-weight:800;letter-spacing:.1em;text-transform:uppercase;text-decoration:none;line-height:48px;text-align:center;
          cursor:pointer;clip-path:polygon(16px 0,100% 0,calc(100% - 16px) 100%,0 100%)}
        button:hover,.button:hover{background:#F7C55E}
        button:active,.button:active{background:#D99A22}
        a{color:#F2B134}
        """;

    public static IResult Page(string heading, string body, int status = StatusCodes.Status200OK)
    {
        var html = new StringBuilder()
            .Append("<!DOCTYPE html>\n<html lang=\"en\"><head><meta charset=\"utf-8\">")
            .Append("<meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">")
            .Append("<meta name=\"referrer\" content=\"no-referrer\">")
            .Append("<title>").Append(Encode(heading)).Append(" - Zelmarch</title><style>").Append(Style).Append("</style></head>\n")
            .Append("<body><main><p class=\"game\">Zelmarch account</p><h1>").Append(Encode(heading)).Append("</h1>\n")
            .Append(body)
            .Append("\n</main></body></html>\n")
            .ToString();
        return new PageResult(html, status);
    }

    public static string Text(string text, string? cssClass = null) =>
        cssClass is null ? "<p>" + Encode(text) + "</p>" : "<p class=\"" + cssClass + "\">" + Encode(text) + "</p>";

    public static string Encode(string text) => WebUtility.HtmlEncode(text);

    /// <summary>The page with the headers that keep its links and tokens to itself.</summary>
    private sealed class PageResult(string html, int status) : IResult
    {
        public Task ExecuteAsync(HttpContext context)
        {
            var headers = context.Response.Headers;
            headers.ContentSecurityPolicy = Policy;
            headers.CacheControl = "no-store";
            headers["Referrer-Policy"] = "no-referrer";
            headers.XContentTypeOptions = "nosniff";
            headers.XFrameOptions = "DENY";
            return Results.Text(html, "text/html; charset=utf-8", Encoding.UTF8, status).ExecuteAsync(context);
        }
    }
}
