namespace PlayFab.ClientModels;

/// <summary>The event is recorded under this id.</summary>
public class WriteEventResponse : PlayFabResultCommon
{
    public string? EventId { get; set; }
}
