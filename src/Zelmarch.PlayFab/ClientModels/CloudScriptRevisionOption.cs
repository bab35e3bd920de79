namespace PlayFab.ClientModels;

/// <summary>Which revision of the server scripts runs.</summary>
public enum CloudScriptRevisionOption
{
    Live,
    Latest,
    Specific,
}
