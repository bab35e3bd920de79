using PlayFab.ClientModels;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Backend;

/// <summary>The account pages' e-mail requests; every outcome resolves with a success flag and a readable error text.</summary>
public interface IEmailServiceClient
{
    IPromise<bool, string?> SendSetEmailRequest(string emailAddress, string password, string? playFabId, string? sessionTicket);

    /// <summary>Signs in by e-mail; a success carries the whole login result, its payload included.</summary>
    IPromise<LoginResult?, bool, string?> SendLoginWithEmailRequest(string emailAddress, string password);

    IPromise<bool, string?> TriggerResendVerificationEmail(string? playFabId);

    IPromise<bool, string?> SendChangeEmailRequest(string? oldEmailAddress, string newEmailAddress, string? sessionTicket);
}
