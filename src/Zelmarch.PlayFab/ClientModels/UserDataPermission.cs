namespace PlayFab.ClientModels;

/// <summary>Who may read a user-data value.</summary>
public enum UserDataPermission
{
    Private,
    Public,
}
