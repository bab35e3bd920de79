namespace Quennet.Zel.Backend.PlayFab;

/// <summary>How a login ended; a failed login is a result, never a failed promise.</summary>
public enum LogInResultType
{
    Success = 0,
    Unknown = 1,
    LegacyLogInFailed = 2,
    PlayfabLogInFailed = 3,
    UserBanned = 4,
}
