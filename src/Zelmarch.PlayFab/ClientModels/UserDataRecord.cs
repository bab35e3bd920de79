namespace PlayFab.ClientModels;

/// <summary>One user-data value with who may read it and when it last changed.</summary>
public class UserDataRecord
{
    public string? Value { get; set; }

    public UserDataPermission? Permission { get; set; }

    public DateTime LastUpdated { get; set; }
}
