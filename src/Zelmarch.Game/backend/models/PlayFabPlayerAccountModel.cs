/*
 * Keeps the signed-in account's identity in memory. A login result sets the PlayFab id and session
 * ticket and then passes its payload to UpdateFromResult, which also serves combined reads made on
 * their own. The Change and Set methods overwrite single values here without calling any service,
 * and ClearData returns everything to the signed-out state.
 */
using PlayFab.ClientModels;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Backend.Models;

/// <summary>The signed-in account: its ids, ticket, display name, e-mail address and creation date.</summary>
public class PlayFabPlayerAccountModel : IAccountData
{
    private string? playFabId;
    private string? googleId;
    private string? sessionTicket;
    private string? displayName;
    private string? emailAddress;
    private bool isEmailVerified;

    /// <summary>The platform's social id: the Google id on Android, none elsewhere.</summary>
    public virtual string? SocialId => OperatingSystem.IsAndroid() ? GoogleId : null;

    public virtual string? PlayFabId => playFabId;

    public virtual string? GoogleId => googleId;

    public virtual string? SessionTicket => sessionTicket;

    public virtual string? DisplayName => displayName;

    public virtual string? EmailAddress => emailAddress;

    public virtual bool IsEmailVerified => isEmailVerified;

    /// <summary>When the account was made; the default value until a profile says.</summary>
    public DateTime CreatedDate { get; private set; }

    public virtual void ClearData()
    {
        playFabId = null;
        googleId = null;
        sessionTicket = null;
        displayName = null;
        emailAddress = null;
        isEmailVerified = false;
        CreatedDate = default;
    }

    public void UpdateFromLoginResult(LoginResult result)
    {
        playFabId = result.PlayFabId;
        sessionTicket = result.SessionTicket;
        // The call is virtual, so an override also runs during login, with the new id and ticket
        // already in place. The payload may be null, which leaves only those two updated.
        UpdateFromResult(result.InfoResultPayload);
    }

    /// <summary>Takes what a combined read holds; parts it lacks leave the model as it was.</summary>
    public virtual void UpdateFromResult(GetPlayerCombinedInfoResultPayload? payload)
    {
        if (payload is null)
        {
            return;
        }

        var titleName = payload.AccountInfo?.TitleInfo?.DisplayName;
        // An empty title name doesn't overwrite a name already known, for example one set through
        // ChangeDisplayName.
        if (!string.IsNullOrEmpty(titleName))
        {
            displayName = titleName;
        }

        googleId = payload.AccountInfo?.GoogleInfo?.GoogleId;

        var addresses = payload.PlayerProfile?.ContactEmailAddresses;
        // With no contact address in the profile, both the address and its verified flag keep
        // their values, so the pair stays consistent.
        if (addresses is { Count: > 0 })
        {
            if (addresses.Count > 1)
            {
                GameLog.Error("Player has more than one contact e-mail address");
            }

            emailAddress = addresses[0].EmailAddress;
            // Only Confirmed counts as verified; a pending or missing status gives false.
            isEmailVerified = addresses[0].VerificationStatus == EmailVerificationStatus.Confirmed;
        }

        if (payload.PlayerProfile?.Created is { } created)
        {
            CreatedDate = created;
        }
    }

    public void ChangeDisplayName(string? name) => displayName = name;

    public void ChangeGooglePlayId(string? id) => googleId = id;

    /// <summary>
    /// Address and flag are set together, since the flag describes this address only.
    /// </summary>
    public void SetEmailAddress(string? address, bool verified)
    {
        emailAddress = address;
        isEmailVerified = verified;
    }
}
