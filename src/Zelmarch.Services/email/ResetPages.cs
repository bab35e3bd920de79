/*
 * Serves the password reset as two addresses, each with a GET that shows a form and a POST that
 * acts on it. Asking for a link goes through EmailService.RequestReset. The page of the link takes
 * the token from the query, carries it in a hidden field and hands it back to
 * EmailService.ResetPassword. Both POST handlers read the body first, then pick single fields out
 * of it, and turn an EmailFault of the service into the same form again with its message and
 * status. Nothing is kept here between requests, so the token has to travel with the form.
 */
using Microsoft.Extensions.Primitives;

namespace Zelmarch.Services.Email;

/// <summary>
/// The password reset in the browser: a page that asks for the address and sends a one-time link, and the page of
/// that link, which sets the new password. Opening a link changes nothing; only sending its form does. Forms and
/// links are relative, so the pages work under any prefix a host puts in front of them.
/// </summary>
public static class ResetPages
{
    /// <summary>
    /// The last segment is repeated in the relative addresses below, so they change together: from
    /// ".../password_reset/new", the "../password_reset" of BadLink leads back to
    /// ".../password_reset".
    /// </summary>
    public const string Path = EmailRoutes.Base + "/password_reset";

    public static void Map(IEndpointRouteBuilder app, EmailService service, ServicesOptions options)
    {
        app.MapGet(Path, () => AskForm(null, null));
        app.MapPost(Path, async (HttpContext context) =>
        {
            var form = await ReadFormAsync(context);
            if (form is null)
            {
                return TooLarge();
            }

            var email = Field(form, "email");
            try
            {
                // Nothing RequestReset may return is looked at, and the page below says "if an
                // account signs in with", so the answer does not tell whether the address is
                // known. That page also needs a missing address to have ended in an EmailFault
                // here, as it trims the address without a null check.
                service.RequestReset(email, EmailRoutes.Client(context), EmailRoutes.LinkBase(context, options));
            }
            catch (EmailFault fault)
            {
                return AskForm(email, fault.Message, fault.Status);
            }

            return PageHtml.Page("Check your mail",
                "<p>If an account signs in with <strong>" + PageHtml.Encode(email!.Trim()) + "</strong>, a link to choose a new password is on its way. "
                + "The link works once, within " + PageHtml.Encode(EmailService.Minutes(service.ResetLinkLife)) + ".</p>");
        });
        app.MapGet(Path + "/new", (string? token) => service.IsResetLinkLive(token) ? PasswordForm(token!, null) : BadLink(Stale));
        app.MapPost(Path + "/new", async (HttpContext context) =>
        {
            var form = await ReadFormAsync(context);
            if (form is null)
            {
                return TooLarge();
            }

            var token = Field(form, "token");
            var password = Field(form, "password");
            // Asked before the passwords are compared, so that a dead link gets its own page and
            // not a form that could no longer succeed.
            if (!service.IsResetLinkLive(token))
            {
                return BadLink(Stale);
            }

            // An exact, case-sensitive comparison. Two missing fields are both null and count as
            // equal, so ResetPassword must be ready for a null password.
            if (password != Field(form, "confirm"))
            {
                return PasswordForm(token!, "The two passwords differ.", StatusCodes.Status400BadRequest);
            }

            try
            {
                // The link can expire or be used between the check above and this call, so a false
                // result leads to the same page as a dead link.
                if (!service.ResetPassword(token, password))
                {
                    return BadLink(Stale);
                }
            }
            catch (EmailFault fault)
            {
                return PasswordForm(token!, fault.Message, fault.Status);
            }

            return PageHtml.Page("Password changed", PageHtml.Text("Your new password is set. Sign in with it in the game.", "done"));
        });
    }

    /// <summary>The page of a link that opens nothing; a reset link's offers a new one.</summary>
    public static IResult BadLink(string why, bool offerReset = true) => PageHtml.Page("Link not valid",
        PageHtml.Text(why) + (offerReset ? "<p><a class=\"button\" href=\"../password_reset\">New link</a></p>" : string.Empty), StatusCodes.Status400BadRequest);

    private const string Stale = "This password link has expired or was used already.";

    /// <summary>
    /// The typed address is put back into the field after an error, encoded because it stands
    /// inside a quoted attribute.
    /// </summary>
    private static IResult AskForm(string? email, string? error, int status = StatusCodes.Status200OK) => PageHtml.Page("Reset password",
        (error is null ? string.Empty : PageHtml.Text(error, "error"))
        + PageHtml.Text("Enter the e-mail address of your account, and we will send you a link to choose a new password.")
        + "<form method=\"post\" action=\"password_reset\">"
        + "<label for=\"email\">E-mail address</label>"
        + "<input id=\"email\" name=\"email\" type=\"email\" required maxlength=\"" + EmailAddress.MaxLength + "\" autocomplete=\"email\" value=\"" + PageHtml.Encode(email ?? string.Empty) + "\">"
        + "<button type=\"submit\">Send link</button></form>", status);

    /// <summary>
    /// The action "new" replaces the last segment and drops the query, so the token is posted in
    /// the body only. The length attributes bind just the browser; a password the service refuses
    /// comes back here as an error, with both password fields empty.
    /// </summary>
    private static IResult PasswordForm(string token, string? error, int status = StatusCodes.Status200OK) => PageHtml.Page("New password",
        (error is null ? string.Empty : PageHtml.Text(error, "error"))
        + PageHtml.Text($"Choose a password of {EmailService.MinimumPasswordLength} to {EmailService.MaximumPasswordLength} characters.")
        + "<form method=\"post\" action=\"new\">"
        + "<input type=\"hidden\" name=\"token\" value=\"" + PageHtml.Encode(token) + "\">"
        + "<label for=\"password\">New password</label>"
        + "<input id=\"password\" name=\"password\" type=\"password\" required minlength=\"" + EmailService.MinimumPasswordLength + "\" maxlength=\"" + EmailService.MaximumPasswordLength + "\" autocomplete=\"new-password\">"
        + "<label for=\"confirm\">The same again</label>"
        + "<input id=\"confirm\" name=\"confirm\" type=\"password\" required minlength=\"" + EmailService.MinimumPasswordLength + "\" maxlength=\"" + EmailService.MaximumPasswordLength + "\" autocomplete=\"new-password\">"
        + "<button type=\"submit\">Set password</button></form>", status);

    private static IResult TooLarge() => PageHtml.Page("Too long", PageHtml.Text("That form was too long to read.", "error"), StatusCodes.Status413PayloadTooLarge);

    private static async Task<Dictionary<string, StringValues>?> ReadFormAsync(HttpContext context)
    {
        try
        {
            return await RequestBody.ReadFormAsync(context.Request);
        }
        catch (EmailFault)
        {
            // RequestBody throws an EmailFault for a body over its limit of 16 * 1024 = 16384
            // bytes; null lets both POST handlers answer with the 413 page.
            return null;
        }
    }

    /// <summary>
    /// Only a field sent exactly once counts: "token=a" gives "a", while "token=a&amp;token=b"
    /// holds two values and gives null, like a missing field.
    /// </summary>
    private static string? Field(Dictionary<string, StringValues> form, string name) =>
        form.TryGetValue(name, out var value) && value.Count == 1 ? value.ToString() : null;
}
