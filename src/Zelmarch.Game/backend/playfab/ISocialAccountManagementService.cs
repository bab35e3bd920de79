using PlayFab;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>Google sign-in and linking on the PlayFab side, by the server auth code the platform's sign-in gives.</summary>
public interface ISocialAccountManagementService
{
    /// <summary>Signs in (creating an account when none is linked) and moves this device there; resolves (success, error, PlayFab's error).</summary>
    IPromise<bool, string?, PlayFabError?> LogInWithGoogle(string? googleId, string serverAuthCode);

    /// <summary>Links the Google account to the signed-in account without taking it from another; resolves (success, error name, PlayFab's error).</summary>
    IPromise<bool, string?, PlayFabError?> LinkGoogleId(string? googleId, string serverAuthCode);
}
