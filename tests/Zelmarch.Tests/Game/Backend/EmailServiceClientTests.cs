/*
 * Runs the e-mail account client against a local web rig that returns canned replies and keeps the
 * requests it saw. The tests go through Run, which maps an operation name to a client call, steps
 * the rig until the promise settles and returns success and error as a pair. One test calls the
 * client directly because it needs the login result that Run discards. Success, refusal by the
 * server and an unreachable host are each covered.
 */
using System.Text;
using System.Text.Json;
using global::PlayFab.ClientModels;
using Quennet.Zel.Backend;
using Zelmarch.Engine.Promises;
using Zelmarch.Tests.Engine.Web;

namespace Zelmarch.Tests.Game.Backend;

/// <summary>The account pages' client: paths and bodies, the login result, error texts and the lack of a network.</summary>
[Collection("Runtime")]
public sealed class EmailServiceClientTests
{
    /// <summary>
    /// The unit id is JSON inside JSON: the value is the text "u1" with its quotes. Permission and
    /// VerificationStatus are given as names, which the client has to turn into enumeration
    /// members.
    /// </summary>
    private const string LoginBody = """
        {"PlayFabId":"A1B2C3D4E5F60718","SessionTicket":"ticket-9","NewlyCreated":false,
         "InfoResultPayload":{"PlayerProfile":{"Created":"2026-01-02T03:04:05Z","ContactEmailAddresses":[{"EmailAddress":"me@example.com","VerificationStatus":"Confirmed"}]},
           "UserData":{"CurrentUnitId":{"Value":"\"u1\"","Permission":"Public","LastUpdated":"2026-01-02T03:04:05Z"}}}}
        """;

    private readonly EmailServiceClient client = new(null);

    [Theory]
    [InlineData("register", "/oskenbry/login/register", """{"email":"me@example.com","password":"secret1","playfabId":"P1","sessionTicket":"T1"}""")]
    [InlineData("login", "/oskenbry/login/", """{"email":"me@example.com","password":"secret1"}""")]
    [InlineData("resend", "/oskenbry/login/resend_verification", """{"playfabId":"P1"}""")]
    [InlineData("change", "/oskenbry/login/change_email", """{"oldEmailAddress":"old@example.com","newEmailAddress":"me@example.com","sessionTicket":"T1"}""")]
    public void Each_request_posts_its_body_to_its_page_and_a_success_carries_no_error(string operation, string path, string body)
    {
        // The login needs a full result in its reply, while an empty object is enough for the
        // other operations.
        using var rig = new WebRig(_ => new Reply(200, operation == "login" ? LoginBody : "{}"));

        var (success, error) = Run(rig, operation);

        Assert.Equal((true, (string?)null), (success, error));
        // Assert.Single also proves that the client sent one request, with no retry or second
        // call.
        var seen = Assert.Single(rig.Services.Seen);
        Assert.Equal(("POST", path), (seen.Method, seen.Path));
        // Both sides pass through Normal, so spacing does not matter but member order does.
        Assert.Equal(Normal(body), Normal(Encoding.UTF8.GetString(seen.Body)));
        Assert.True(seen.Headers.ContainsKey("x-device-id"));
    }

    [Fact]
    public void A_signed_in_answer_is_the_whole_login_result_enumerations_by_name_included()
    {
        using var rig = new WebRig(_ => new Reply(200, LoginBody));

        var login = client.SendLoginWithEmailRequest("me@example.com", "secret1");
        // The request completes only while the rig is stepped, so the promise has to be driven to
        // its end before it is read.
        rig.StepUntil(() => !login.IsPending);

        LoginResult? result = null;
        var success = false;
        // The promise has settled by now, and the assertions below rely on the callback running at
        // once; otherwise success would still be false.
        login.Then((r, s, _) => (result, success) = (r, s));
        Assert.True(success);
        Assert.Equal(("A1B2C3D4E5F60718", "ticket-9"), (result?.PlayFabId, result?.SessionTicket));
        Assert.Equal(EmailVerificationStatus.Confirmed, result?.InfoResultPayload?.PlayerProfile?.ContactEmailAddresses?[0].VerificationStatus);
        Assert.Equal(UserDataPermission.Public, result?.InfoResultPayload?.UserData?["CurrentUnitId"].Permission);
    }

    /// <summary>
    /// The last three rows share one fallback text for three kinds of answer: not JSON at all, JSON
    /// that is an array, and an object without an error member.
    /// </summary>
    [Theory]
    [InlineData("register", """{"error":"Email already in use"}""", "Email already in use", "Set e-mail request failed")]
    [InlineData("login", """{"error":"Wrong e-mail or password"}""", "Wrong e-mail or password", "Login with email request failed")]
    [InlineData("resend", "not json", "Unknown server error", "Resend verification email request failed")]
    [InlineData("change", "[1,2]", "Unknown server error", "Set email request failed")]
    [InlineData("change", "{}", "Unknown server error", "Set email request failed")]
    public void A_refusal_resolves_with_the_pages_error_and_logs_the_answer_but_never_the_password(string operation, string answer, string error, string description)
    {
        using var rig = new WebRig(_ => new Reply(400, answer));

        Assert.Equal((false, (string?)error), Run(rig, operation));
        // Exactly one error line may carry the description, and the raw answer has to be in that
        // same line, even when it could not be parsed.
        var line = Assert.Single(rig.Errors, e => e.Contains(description, StringComparison.Ordinal));
        Assert.Contains("Message: ", line, StringComparison.Ordinal);
        Assert.Contains("Response text: " + answer, line, StringComparison.Ordinal);
        // Searches all captured errors, not just the line found above, for the password that Run
        // sends.
        Assert.DoesNotContain(rig.Errors, e => e.Contains("secret1", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("login", "Cannot connect to the server.")]
    [InlineData("register", "No response")]
    [InlineData("resend", "No response")]
    public void Without_a_network_the_login_cannot_connect_and_the_others_have_no_response(string operation, string error)
    {
        using var rig = new WebRig(_ => new Reply(200, "{}"));
        // Comes after the rig is made, so the dead address is the one in force when Run sends. The
        // rig's reply is a 200, so the expected errors cannot stem from a refusal.
        Quennet.Zel.Backend.ServiceAddresses.UseServices("http://" + WebRig.DeadHost() + "/");

        Assert.Equal((false, (string?)error), Run(rig, operation));
    }

    /// <summary>
    /// Parsing and writing again removes insignificant white space but keeps members in their
    /// order, so {"a": 1} and {"a":1} become equal.
    /// </summary>
    private static string Normal(string json) => JsonSerializer.Serialize(JsonDocument.Parse(json).RootElement);

    /// <summary>
    /// Login has a branch of its own because its promise carries three values, the result first,
    /// where the others carry two. Both branches store the promise as IPromiseBase so that one wait
    /// serves them.
    /// </summary>
    private (bool, string?) Run(WebRig rig, string operation)
    {
        (bool, string?) outcome = default;
        IPromiseBase promise;
        if (operation == "login")
        {
            var login = client.SendLoginWithEmailRequest("me@example.com", "secret1");
            login.Then((_, success, error) => outcome = (success, error));
            promise = login;
        }
        else
        {
            // Any name other than "register" and "resend" falls through to the change of address,
            // so a misspelt operation would test that call.
            var call = operation switch
            {
                "register" => client.SendSetEmailRequest("me@example.com", "secret1", "P1", "T1"),
                "resend" => client.TriggerResendVerificationEmail("P1"),
                _ => client.SendChangeEmailRequest("old@example.com", "me@example.com", "T1"),
            };
            call.Then((success, error) => outcome = (success, error));
            promise = call;
        }

        // The outcome is filled in by the callback, so it must not be returned while the promise
        // is pending; until then it holds the default, false with a null error.
        rig.StepUntil(() => !promise.IsPending);
        return outcome;
    }
}
