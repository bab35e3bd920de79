using Quennet.Zel.Backend.PlayFab;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// How secure the account pages call an account: the warning that says what is still missing, and whether it counts as
/// fully linked. This form has no second sign-in to link, so an account with a verified (or any) address counts as secured.
/// </summary>
public static class AccountSecurity
{
    /// <summary>The warning's text key; empty when nothing is missing.</summary>
    public static string WarningKey(IAccountManagementService? account)
    {
        var set = account?.IsEmailLinked() == true;
        var verified = account?.IsEmailVerified() == true;
        return !set ? "accounts_make_sure_connect" : verified ? string.Empty : "accounts_verify_email";
    }

    public static bool IsFullyLinked(IAccountManagementService? account) => account is not null && (account.IsEmailVerified() || account.IsEmailLinked());
}
