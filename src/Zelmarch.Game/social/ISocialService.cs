using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Social;

/// <summary>Google sign-in and linking: the platform's games service where there is one, a refusing stub elsewhere.</summary>
public interface ISocialService
{
    /// <summary>Signs in to PlayFab with the signed-in Google account; fails with a <c>PlayFabErrorException</c>.</summary>
    IPromise LogIn(bool updateUserName);

    /// <summary>Signs in to Google with its interface, then to PlayFab.</summary>
    IPromise ConnectAndLogIn(bool updateUserName);

    /// <summary>Signs in to Google with its interface, then links that account to the signed-in PlayFab account.</summary>
    IPromise ConnectAndLink();

    /// <summary>Google sign-in only; <paramref name="callback"/> hears whether it succeeded.</summary>
    void Connect(Action<bool>? callback, bool silent);

    void Disconnect();

    bool IsConnected();

    /// <summary>The signed-in Google user's name, or null.</summary>
    string? GetSocialName();
}
