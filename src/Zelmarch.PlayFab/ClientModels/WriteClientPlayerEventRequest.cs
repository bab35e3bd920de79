namespace PlayFab.ClientModels;

/// <summary>Records one event of the signed-in player.</summary>
public class WriteClientPlayerEventRequest : PlayFabRequestCommon
{
    public string? EventName { get; set; }

    public Dictionary<string, object>? Body { get; set; }

    public DateTime? Timestamp { get; set; }
}
