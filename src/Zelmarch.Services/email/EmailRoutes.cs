using System.Globalization;
using System.Text.Json.Nodes;
using Zelmarch.Services.Accounts;
using Zelmarch.Services.Api;

namespace Zelmarch.Services.Email;

/// <summary>
/// The e-mail account pages under "/oskenbry": four JSON requests of the game, answered 200 or with {"error": text},
/// and the pages a player opens from a mail or from the game: the verification link and the password reset.
/// </summary>
public static class EmailRoutes
{
    public const string Base = "/oskenbry";

    public static IServiceCollection AddEmailPages(this IServiceCollection services, ServicesOptions options)
    {
        services.AddSingleton(options.EmailLimits);
        services.AddSingleton(s => new EmailAccounts(s.GetRequiredService<AccountDatabase>(), s.GetRequiredService<TimeProvider>()));
        services.AddSingleton(s => new MailOutbox(options.DataFolder, s.GetRequiredService<TimeProvider>()));
        services.AddSingleton<EmailService>();
        return services;
    }

    public static void MapEmailPages(this IEndpointRouteBuilder app, ServicesOptions options)
    {
        var service = app.ServiceProvider.GetRequiredService<EmailService>();
        var logger = app.ServiceProvider.GetRequiredService<ILogger<EmailService>>();
        app.MapPost(Base + "/login/register", Handler(logger, (context, body) =>
        {
            service.Register(Text(body, "email"), Text(body, "password"), Text(body, "playfabId"), Text(body, "sessionTicket"), LinkBase(context, options));
            return [];
        }));
        app.MapPost(Base + "/login/", Handler(logger, (context, body) =>
            service.Login(Text(body, "email"), Text(body, "password"), Client(context))));
        app.MapPost(Base + "/login/resend_verification", Handler(logger, (context, body) =>
        {
            // The request names the account; the session header says who asks.
            var ticket = context.Request.Headers["x-session-id"].ToString();
            service.ResendVerification(Text(body, "playfabId"), ticket, Client(context), LinkBase(context, options));
            return [];
        }));
        app.MapPost(Base + "/login/change_email", Handler(logger, (context, body) =>
        {
            service.ChangeAddress(Text(body, "oldEmailAddress"), Text(body, "newEmailAddress"), Text(body, "sessionTicket"), LinkBase(context, options));
            return [];
        }));

        app.MapGet(Base + "/login/verify", (string? token) => service.Confirm(token) is { } address
            ? PageHtml.Page("Address verified", "<p><strong>" + PageHtml.Encode(address) + "</strong> is verified. You can close this page and return to the game.</p>")
            : ResetPages.BadLink("This verification link has expired, was used already, or is for an address the account no longer has. Ask the game for a new mail.", offerReset: false));
        ResetPages.Map(app, service, options);
    }

    /// <summary>Where the links in mails point: the public address when one is set, else the address this request came in at.</summary>
    public static string LinkBase(HttpContext context, ServicesOptions options) =>
        options.PublicUrl is { } url ? url.TrimEnd('/') : context.Request.Scheme + "://" + ServiceAddress.Of(context);

    /// <summary>The client address failures and mails are counted by; forwarded headers are not believed.</summary>
    public static string Client(HttpContext context) => context.Connection.RemoteIpAddress?.ToString() ?? "unknown";

    private static string? Text(JsonObject body, string name) => RequestBody.Text(body, name);

    /// <summary>A JSON request: the body read and checked, the answer or the refusal written as {"error": text}.</summary>
    private static Func<HttpContext, Task<IResult>> Handler(ILogger logger, Func<HttpContext, JsonObject, JsonObject> handle) =>
        context => Json(context, logger, handle);

    private static async Task<IResult> Json(HttpContext context, ILogger logger, Func<HttpContext, JsonObject, JsonObject> handle)
    {
        try
        {
            return JsonBody.Of(handle(context, await RequestBody.ReadJsonAsync(context.Request)));
        }
        catch (EmailFault fault)
        {
            return Refusal(context, fault);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // The path only: bodies hold passwords and tickets.
            logger.LogError(e, "Account page {Path} failed", context.Request.Path.Value);
            return JsonBody.Of(new JsonObject { ["error"] = "The server could not do that. Try again later." }, StatusCodes.Status500InternalServerError);
        }
    }

    private static IResult Refusal(HttpContext context, EmailFault fault)
    {
        if (fault.RetryAfter is { } wait)
        {
            context.Response.Headers.RetryAfter = Math.Ceiling(wait.TotalSeconds).ToString(CultureInfo.InvariantCulture);
        }

        var body = new JsonObject { ["error"] = fault.Message };
        if (fault.Code is { } code)
        {
            body["code"] = code;
        }

        return JsonBody.Of(body, fault.Status);
    }
}
