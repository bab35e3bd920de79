using PlayFab;
using Quennet.DI;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Social;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// A Google sign-in for the older sheet: signing in to the game with it is refused (no account plays with it yet), and
/// linking it succeeds, marking the sample account linked, unless the sheet asked for it to be claimed by another player.
/// </summary>
public sealed class SampleGoogleSignIn(SampleAccount account, SignalBus signalBus) : ISocialService
{
    public const string NoAccountMessage = "No account plays with this Google account yet.";

    private bool connected;

    /// <summary>How many of the next links are refused because another player holds the Google account.</summary>
    public int ClaimedLinks { get; set; }

    public int Disconnects { get; private set; }

    public event Action? Disconnected;

    public IPromise LogIn(bool updateUserName) => Promise.Rejected(new PlayFabErrorException(NoAccountMessage));

    public IPromise ConnectAndLogIn(bool updateUserName)
    {
        connected = true;
        return LogIn(updateUserName);
    }

    public IPromise ConnectAndLink()
    {
        connected = true;
        if (ClaimedLinks > 0)
        {
            ClaimedLinks--;
            return Promise.Rejected(new PlayFabErrorException(new PlayFabError
            {
                Error = PlayFabErrorCode.LinkedAccountAlreadyClaimed,
                ErrorMessage = "That Google account is linked to another player.",
            }));
        }

        account.SocialLinked = true;
        signalBus.Fire(new LinkedAccountsUpdatedSignal());
        return Promise.Resolved();
    }

    public void Connect(Action<bool>? callback, bool silent)
    {
        connected = true;
        callback?.Invoke(true);
    }

    public void Disconnect()
    {
        connected = false;
        Disconnects++;
        Disconnected?.Invoke();
    }

    public bool IsConnected() => connected;

    public string? GetSocialName() => connected ? "Mara Voss" : null;
}
