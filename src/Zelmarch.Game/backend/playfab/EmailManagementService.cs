/*
 * Handles e-mail accounts over two channels: IEmailServiceClient registers, signs in and changes
 * the address, while a PlayFab cloud script reads the address back. Each request returns its
 * promise at once; an answer that reports failure resolves it with false and an error text, except
 * that the address refresh turns errors into LoginIssueSignal. Account, Bus and Api come from the
 * base class, so an address or session stored here is what the inherited account code works with.
 * A sign-in has a fixed order: account, session key, device link, then the remaining account data.
 */
using System.Text.Json;
using PlayFab.ClientModels;
using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Tamsil.API;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>
/// E-mail sign-in: registration, sign-in and address changes go through the account pages; the PlayFab session they
/// give is then taken up here, and this device moves to that account.
/// </summary>
public class EmailManagementService(
    IEmailServiceClient emailServiceClient,
    IJsonHandler jsonHandler,
    IPlayfabClientAPI playfabClientAPI,
    IAccountDataManagementService dataManagementService,
    PlayFabPlayerAccountModel playFabPlayerAccountModel,
    PlayFabPlayerInventoryModel playFabPlayerInventoryModel,
    PlayFabUserDataModel playfabUserDataModel,
    IAccountDataManager accountDataManager,
    SignalBus signalBus,
    ITimeService timeService,
    IDisplayNameService displayNameService,
    CustomAnalytics customAnalytics)
    : AccountManagementService(
        playfabClientAPI,
        dataManagementService,
        playFabPlayerAccountModel,
        playFabPlayerInventoryModel,
        playfabUserDataModel,
        accountDataManager,
        signalBus,
        offlineUserService: null,
        timeService,
        displayNameService,
        customAnalytics),
    IEmailManagementService
{
    public const string EmailAddressesScript = "getClientEmailAddresses";
    /// <summary>
    /// Starts with the slash because GetPasswordRecoverySiteUrl joins it to the server URL with
    /// nothing between.
    /// </summary>
    public const string PasswordResetPath = "/password_reset";
    public const string MoreThanOneAddressMessage = "Player has more than one contact address.";

    private readonly IEmailServiceClient _emailServiceClient = emailServiceClient;
    private readonly IJsonHandler _jsonHandler = jsonHandler;

    public int MinimumLengthOfPassword => 6;

    public int MaximumLengthOfPassword => 100;

    /// <summary>
    /// Needs a signed-in account, since its PlayFab id and session ticket tell the pages which
    /// account gets the address. The password is sent as given, so callers apply the length bounds
    /// above.
    /// </summary>
    public IPromise<bool, string?> SetEmailAndPassword(string email, string password)
    {
        var promise = new Promise<bool, string?>();
        _emailServiceClient.SendSetEmailRequest(email, password, Account.PlayFabId, Account.SessionTicket).Then((success, error) =>
        {
            if (!success)
            {
                promise.Resolve(false, error);
                return;
            }

            // Stored before the signal and the promise, so listeners and the caller already read
            // the new address; it stays unverified until RefreshPlayerEmailAddresses finds it
            // confirmed.
            Account.SetEmailAddress(email, verified: false);
            Bus?.Fire(new LinkedAccountsUpdatedSignal());
            promise.Resolve(true, null);
        });
        return promise;
    }

    public IPromise<bool, string?> LogInWithEmail(string email, string password)
    {
        var promise = new Promise<bool, string?>();
        _emailServiceClient.SendLoginWithEmailRequest(email, password).Then((result, success, error) =>
        {
            // Success without a result counts as failure too, and the error text may then be null.
            // Either way the local account is emptied, so no earlier account's data is left in it.
            if (!success || result is null)
            {
                Account.ClearData();
                promise.Resolve(false, error);
                return;
            }

            CurrentLoginMethod = UserLoginMethod.Email;
            Account.UpdateFromLoginResult(result);

            // The session was made by the account pages, outside the client: later calls must carry it.
            Api.SetPlayFabAuthKey(result.SessionTicket ?? "");
            GetServerDateAndSetUserDay();
            // The link comes after the session key is set, so that it acts for the account just
            // signed in. Its failure fails the whole sign-in, and the payload is then not spread
            // to the other models.
            LinkDeviceId().Then((linked, linkError) =>
            {
                if (!linked)
                {
                    promise.Resolve(false, linkError);
                    return;
                }

                DataManagementService?.PopulateAllAccountDataFromResult(result.InfoResultPayload);
                promise.Resolve(true, null);
            });
        });
        return promise;
    }

    public IPromise<bool, string?> ResendVerificationEmail() => _emailServiceClient.TriggerResendVerificationEmail(Account.PlayFabId);

    public IPromise<bool, string?> ChangeEmailAddress(string newEmailAddress)
    {
        var promise = new Promise<bool, string?>();
        // The pages get the old address along with the new one, so Account must still hold the old
        // one here; it is replaced only after they accept.
        _emailServiceClient.SendChangeEmailRequest(Account.EmailAddress, newEmailAddress, Account.SessionTicket).Then((success, error) =>
        {
            if (success)
            {
                Account.SetEmailAddress(newEmailAddress, verified: false);
                Bus?.Fire(new LinkedAccountsUpdatedSignal());
            }

            promise.Resolve(success, error);
        });
        return promise;
    }

    public IPromise RefreshPlayerEmailAddresses()
    {
        var promise = new Promise();
        Api.ExecuteCloudScript(
            new ExecuteCloudScriptRequest { FunctionName = EmailAddressesScript },
            result =>
            {
                // A script that fails on the server still arrives through the result callback, so
                // its error is checked here apart from a failed call. The text is the first that
                // is not null: with neither Message nor Error it reads "getClientEmailAddresses
                // failed".
                if (result.Error is { } scriptError)
                {
                    Bus?.Fire(new LoginIssueSignal(scriptError.Message ?? scriptError.Error ?? EmailAddressesScript + " failed"));
                }
                else
                {
                    TakeAddresses(result.FunctionResult);
                }

                promise.Resolve();
            },
            error =>
            {
                Bus?.Fire(new LoginIssueSignal(error.ErrorMessage));
                promise.Resolve();
            });
        return promise;
    }

    public string GetPasswordRecoverySiteUrl() => Server.GetOskenbryURL() + PasswordResetPath;

    public string? GetLinkedEmailAddress() => Account.EmailAddress;

    /// <summary>
    /// Replaces the stored address only when the script's answer holds at least one; an unreadable,
    /// null or empty answer leaves it unchanged and fires no signal.
    /// </summary>
    private void TakeAddresses(object? functionResult)
    {
        List<ContactEmailInfoModel>? addresses;
        try
        {
            // A JsonElement already holds JSON, so its raw text is used; any other object is
            // serialized first, so that both forms go through the same typed read.
            var text = functionResult is JsonElement element ? element.GetRawText() : _jsonHandler.Serialize(functionResult);
            addresses = _jsonHandler.Deserialize<List<ContactEmailInfoModel>>(text);
        }
        catch (JsonException exception)
        {
            GameLog.Error("Unreadable contact addresses: " + exception.Message);
            return;
        }

        if (addresses is not { Count: > 0 })
        {
            return;
        }

        // Several addresses are logged but not refused: for [a, b], a is stored and b is ignored.
        if (addresses.Count > 1)
        {
            GameLog.Error(MoreThanOneAddressMessage);
        }

        var first = addresses[0];
        // Only Confirmed counts as verified; a pending or missing status gives false.
        Account.SetEmailAddress(first.EmailAddress, first.VerificationStatus == EmailVerificationStatus.Confirmed);
        Bus?.Fire(new LinkedAccountsUpdatedSignal());
    }
}
