/*
 * Signs a player in to Google through IGooglePlayAPI and trades the resulting server auth code for
 * a PlayFab login or account link. An Init has to run first, and the steps that use a code also
 * need the account service, which only the two-argument one sets. Connect fills the session fields
 * that LogIn relies on, while ConnectAndLogIn and ConnectAndLink run the whole chain, starting
 * with a sign-in that is not silent. Callbacks from the library and the account service settle the
 * returned promises, whose rejections made here are PlayFabErrorExceptions.
 */
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Social;

/// <summary>
/// Google sign-in through the platform's games library: it signs in to Google, then hands the server auth code to
/// the PlayFab account layer for a login or a link.
/// </summary>
public sealed class GooglePlayService : ISocialService
{
    public const string NotAuthenticatedMessage = "Google play is not authenticated.";
    public const string NoAuthCodeMessage = "Authentication code is null";
    public const string ConnectFailedMessage = "Failed to connect.";
    public const string ConnectForLinkFailedMessage = "Failed to connect GooglePlay";

    // PlayFab's names for a Google account that is linked elsewhere already: the session stays for the switch.
    private static readonly string[] AlreadyLinkedErrors = ["LinkedAccountAlreadyClaimed", "AccountAlreadyLinked"];

    /// <summary>
    /// Set only by a successful Connect; cleared by Disconnect and at the start of each Connect, so
    /// LogIn can't rely on an earlier attempt while a new one is pending.
    /// </summary>
    private bool _isAuthenticated;
    private string? _googleId;
    private string? _googleUserName;
    private ISocialAccountManagementService? _socialAccountManagementService;
    private IGooglePlayAPI? _googlePlay;

    [Inject]
    public void Init(ISocialAccountManagementService socialAccountManagementService, IGooglePlayAPI googlePlay)
    {
        _socialAccountManagementService = socialAccountManagementService;
        _googlePlay = googlePlay;
    }

    /// <summary>Initialises the sign-in alone, with no account service behind it: for signing out, not for linking.</summary>
    public void Init(IGooglePlayAPI googlePlay) => _googlePlay = googlePlay;

    private IGooglePlayAPI GooglePlay => _googlePlay ?? throw new InvalidOperationException("GooglePlayService was not initialised");

    /// <summary>
    /// Checked on use, so after the one-argument Init signing in and out still work and only a
    /// login or link that has obtained a code throws.
    /// </summary>
    private ISocialAccountManagementService Accounts => _socialAccountManagementService ?? throw new InvalidOperationException("GooglePlayService was not initialised");

    public void Connect(Action<bool>? callback, bool silent)
    {
        _isAuthenticated = false;
        GooglePlay.Start();
        GooglePlay.Connect(
            (success, googleId, userName) =>
            {
                if (success)
                {
                    _isAuthenticated = true;
                    _googleId = googleId;
                    _googleUserName = userName;
                }
                else
                {
                    // Also drops the id and name left from an earlier sign-in, before the caller
                    // hears of the failure.
                    Disconnect();
                }

                callback?.Invoke(success);
            },
            silent);
    }

    public void Disconnect()
    {
        _isAuthenticated = false;
        _googleId = null;
        _googleUserName = null;
        GooglePlay.Disconnect();
    }

    public bool IsConnected() => _isAuthenticated;

    public string? GetSocialName() => _googleUserName;

    public IPromise LogIn(bool updateUserName)
    {
        var promise = new Promise();
        // Without a session the promise comes back already rejected and the library is not asked
        // for a code.
        if (!_isAuthenticated)
        {
            promise.Reject(new PlayFabErrorException(NotAuthenticatedMessage));
            return promise;
        }

        GooglePlay.GetServerAuthCode(code => LogInWithCode(code, promise), reAuthenticateIfNeeded: true);
        return promise;
    }

    public IPromise ConnectAndLogIn(bool updateUserName)
    {
        var promise = new Promise();
        Connect(
            success =>
            {
                if (success)
                {
                    // Connect sets the flag before it calls back, so LogIn passes its own check
                    // here; its outcome then settles the outer promise.
                    LogIn(updateUserName).Then(promise.Resolve).Fail(promise.Reject);
                }
                else
                {
                    promise.Reject(new PlayFabErrorException(ConnectFailedMessage));
                }
            },
            silent: false);
        return promise;
    }

    public IPromise ConnectAndLink()
    {
        var promise = new Promise();
        Connect(
            success =>
            {
                if (!success)
                {
                    promise.Reject(new PlayFabErrorException(ConnectForLinkFailedMessage));
                    return;
                }

                GooglePlay.GetServerAuthCode(code => LinkWithCode(code, promise), reAuthenticateIfNeeded: true);
            },
            silent: false);
        return promise;
    }

    private void LogInWithCode(string? code, Promise promise)
    {
        if (string.IsNullOrEmpty(code))
        {
            promise.Reject(new PlayFabErrorException(NoAuthCodeMessage));
            Disconnect();
            return;
        }

        // A refusal by PlayFab leaves the Google session in place, so LogIn can be tried again
        // without a new Connect.
        Accounts.LogInWithGoogle(_googleId, code).Then((success, error, playFabError) =>
        {
            if (success)
            {
                promise.Resolve();
                return;
            }

            // The full PlayFab error is preferred; without one the exception carries the error
            // text, or an empty text if that is null too.
            promise.Reject(playFabError is not null ? new PlayFabErrorException(playFabError) : new PlayFabErrorException(error ?? ""));
        });
    }

    private void LinkWithCode(string? code, Promise promise)
    {
        if (string.IsNullOrEmpty(code))
        {
            Disconnect();
            promise.Reject(new PlayFabErrorException(NoAuthCodeMessage));
            return;
        }

        Accounts.LinkGoogleId(_googleId, code).Then((success, error, playFabError) =>
        {
            if (success)
            {
                promise.Resolve();
                return;
            }

            // IndexOf gives 0 or 1 for the two already-linked names, which keeps the session; for
            // another error, null included, it gives -1 and Google is signed out before the
            // promise rejects.
            if (Array.IndexOf(AlreadyLinkedErrors, error) < 0)
            {
                Disconnect();
            }

            promise.Reject(playFabError is not null ? new PlayFabErrorException(playFabError) : new PlayFabErrorException(error ?? ""));
        });
    }
}
