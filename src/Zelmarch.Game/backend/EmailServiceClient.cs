/*
 * Builds the requests for the account pages and turns each outcome into a resolved promise. Post
 * puts the current server address before a path; Send runs the requests that only succeed or fail,
 * while the login has its own handler because a success must also yield a login result. Both
 * handlers tell three cases apart: no response, a success status and a refused request, whose
 * error text comes from ReadError. None of these paths rejects a promise, so callers must look at
 * the success flag.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using PlayFab.ClientModels;
using Quennet.Utils;
using Tamsil.API;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Web;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Backend;

/// <summary>The client of the account pages: four POST requests, each sent once, each answered with success or an error text.</summary>
public sealed class EmailServiceClient(IJsonHandler? jsonHandler) : IEmailServiceClient
{
    public const string RegisterPath = "/login/register";
    public const string LoginPath = "/login/";
    public const string ResendVerificationPath = "/login/resend_verification";
    public const string ChangeEmailPath = "/login/change_email";

    public const string NoConnectionMessage = "Cannot connect to the server.";
    public const string NoResponseMessage = "No response";
    public const string UnknownErrorMessage = "Unknown server error";

    /// <summary>
    /// Reads the error bodies only; the login result goes through LoginResultJsonContext instead.
    /// Passing null to the constructor selects a plain JsonHandler.
    /// </summary>
    private readonly IJsonHandler _jsonHandler = jsonHandler ?? new JsonHandler();

    /// <summary>
    /// A null id or ticket is still put in the body under its key, with a null value.
    /// </summary>
    public IPromise<bool, string?> SendSetEmailRequest(string emailAddress, string password, string? playFabId, string? sessionTicket) =>
        Send(
            RegisterPath,
            new Dictionary<string, object?> { ["email"] = emailAddress, ["password"] = password, ["playfabId"] = playFabId, ["sessionTicket"] = sessionTicket },
            "Set e-mail request failed");

    public IPromise<LoginResult?, bool, string?> SendLoginWithEmailRequest(string emailAddress, string password)
    {
        var promise = new Promise<LoginResult?, bool, string?>();
        Post(LoginPath, new Dictionary<string, object?> { ["email"] = emailAddress, ["password"] = password }).SendOnceAsync((_, response) =>
        {
            // A null response means no answer came at all, so there is no status or text to read;
            // this test must come before the others.
            if (response is null)
            {
                promise.Resolve(null, false, NoConnectionMessage);
                return;
            }

            if (!ServerRequest.IsSuccessStatus(response.Status))
            {
                promise.Resolve(null, false, ReadError(response, "Login with email request failed"));
                return;
            }

            // A success status alone does not make a login: the body must also parse. Malformed
            // JSON and the literal null both arrive here as null and end as a failure with
            // UnknownErrorMessage.
            var result = ReadLoginResult(response.Text);
            if (result is null)
            {
                GameLog.Error("Login with email request failed: the answer is no login result");
                promise.Resolve(null, false, UnknownErrorMessage);
                return;
            }

            promise.Resolve(result, true, null);
        });
        return promise;
    }

    public IPromise<bool, string?> TriggerResendVerificationEmail(string? playFabId) =>
        Send(ResendVerificationPath, new Dictionary<string, object?> { ["playfabId"] = playFabId }, "Resend verification email request failed");

    public IPromise<bool, string?> SendChangeEmailRequest(string? oldEmailAddress, string newEmailAddress, string? sessionTicket) =>
        Send(
            ChangeEmailPath,
            new Dictionary<string, object?> { ["oldEmailAddress"] = oldEmailAddress, ["newEmailAddress"] = newEmailAddress, ["sessionTicket"] = sessionTicket },
            "Set email request failed");

    /// <summary>
    /// The address is asked for on each request, so a changed server address counts from the next
    /// call on. The paths bring their own leading slash.
    /// </summary>
    private static ServerRequest Post(string path, Dictionary<string, object?> body) =>
        ServerRequest.Post(Server.GetOskenbryURL() + path, body);

    private static LoginResult? ReadLoginResult(string text)
    {
        try
        {
            return JsonSerializer.Deserialize(text, LoginResultJsonContext.Default.LoginResult);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// The description goes only into the log, to tell which request failed; the caller gets the
    /// server's error text or one of the fixed messages.
    /// </summary>
    private IPromise<bool, string?> Send(string path, Dictionary<string, object?> body, string description)
    {
        var promise = new Promise<bool, string?>();
        Post(path, body).SendOnceAsync((_, response) =>
        {
            if (response is null)
            {
                promise.Resolve(false, NoResponseMessage);
            }
            else if (ServerRequest.IsSuccessStatus(response.Status))
            {
                promise.Resolve(true, null);
            }
            else
            {
                promise.Resolve(false, ReadError(response, description));
            }
        });
        return promise;
    }

    /// <summary>Logs the failed answer (never the request, which may hold a password) and reads its error text.</summary>
    private string ReadError(WebResponse response, string description)
    {
        // The server's texts are passed as arguments, not as part of a format string, so braces in
        // a JSON body cannot break the formatting.
        GameLog.Error(string.Format(
            CultureInfo.InvariantCulture,
            "{0}:\n{1}\n{2}",
            description,
            string.Format(CultureInfo.InvariantCulture, "Message: {0}", response.ErrorMessage),
            string.Format(CultureInfo.InvariantCulture, "Response text: {0}", response.Text)));
        // A body of {"error":"Address in use"} gives "Address in use"; a body without the field,
        // with an empty one, or that is not JSON gives UnknownErrorMessage, so the caller never
        // receives an empty text.
        try
        {
            var error = _jsonHandler.Deserialize<ServerErrorMessageResult>(response.Text)?.Error;
            return string.IsNullOrEmpty(error) ? UnknownErrorMessage : error;
        }
        catch (JsonException)
        {
            return UnknownErrorMessage;
        }
        catch (InvalidOperationException)
        {
            return UnknownErrorMessage;
        }
    }

    /// <summary>The error body of the account pages.</summary>
    public sealed record ServerErrorMessageResult([property: JsonPropertyName("error")] string? Error);
}
