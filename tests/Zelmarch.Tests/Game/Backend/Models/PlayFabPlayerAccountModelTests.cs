/*
 * Checks how the account model fills itself from a login or a later payload, which fields a
 * sparser payload keeps, and which contact address it takes. Both tests build their main input
 * with Payload; the one with two addresses also opens a LogRig, because the model logs an error
 * there.
 */
using global::PlayFab.ClientModels;
using Quennet.Zel.Backend.Models;


namespace Zelmarch.Tests.Game.Backend.Models;

[Collection("Runtime")]
public sealed class PlayFabPlayerAccountModelTests
{
    /// <summary>
    /// The creation date is fixed and in UTC, so a test can compare it exactly.
    /// </summary>
    private static GetPlayerCombinedInfoResultPayload Payload(string? displayName, params ContactEmailInfoModel[] emails) => new()
    {
        AccountInfo = new UserAccountInfo { TitleInfo = new UserTitleInfo { DisplayName = displayName } },
        PlayerProfile = new PlayerProfileModel { Created = new DateTime(2026, 1, 2, 0, 0, 0, DateTimeKind.Utc), ContactEmailAddresses = [.. emails] },
    };

    [Fact]
    public void A_login_fills_the_account_and_a_later_payload_without_a_name_keeps_it()
    {
        var model = new PlayFabPlayerAccountModel();
        var login = new LoginResult
        {
            PlayFabId = "P1",
            SessionTicket = "T1",
            InfoResultPayload = Payload("Marksman", new ContactEmailInfoModel { EmailAddress = "a@b.test", VerificationStatus = EmailVerificationStatus.Confirmed }),
        };
        login.InfoResultPayload.AccountInfo!.GoogleInfo = new UserGoogleInfo { GoogleId = "g-1" };
        model.UpdateFromLoginResult(login);

        Assert.Equal(("P1", "T1", "Marksman", "g-1", "a@b.test", true), (model.PlayFabId, model.SessionTicket, model.DisplayName, model.GoogleId, model.EmailAddress, model.IsEmailVerified));
        Assert.Equal(new DateTime(2026, 1, 2, 0, 0, 0, DateTimeKind.Utc), model.CreatedDate);

        // This payload has an empty name, no Google info and no profile. The name and e-mail
        // address survive, but the Google id becomes null: missing Google info counts as no link,
        // while an empty name or a missing profile changes nothing.
        model.UpdateFromResult(new GetPlayerCombinedInfoResultPayload { AccountInfo = new UserAccountInfo { TitleInfo = new UserTitleInfo { DisplayName = "" } } });
        Assert.Equal(("Marksman", null, "a@b.test"), (model.DisplayName, model.GoogleId, model.EmailAddress));

        model.ClearData();
        // The date is a value type, so it goes back to its default and not to null.
        Assert.Equal((null, null, null, null, false, default(DateTime)), (model.PlayFabId, model.SessionTicket, model.DisplayName, model.EmailAddress, model.IsEmailVerified, model.CreatedDate));
    }

    [Fact]
    public void Of_several_addresses_the_first_is_taken_with_an_error_and_only_a_confirmed_one_counts_as_verified()
    {
        using var log = new LogRig();
        var model = new PlayFabPlayerAccountModel();
        model.UpdateFromResult(Payload(
            "Marksman",
            new ContactEmailInfoModel { EmailAddress = "first@b.test", VerificationStatus = EmailVerificationStatus.Pending },
            new ContactEmailInfoModel { EmailAddress = "second@b.test", VerificationStatus = EmailVerificationStatus.Confirmed }));

        // The second address is confirmed, yet the result is false, because the flag must describe
        // the address that was taken, and that one is pending.
        Assert.Equal(("first@b.test", false), (model.EmailAddress, model.IsEmailVerified));
        Assert.Contains(log.Errors, line => line.Contains("Player has more than one contact e-mail address", StringComparison.Ordinal));
    }
}
