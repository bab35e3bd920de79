using System.Text.Json.Serialization;

namespace PlayFab;

/// <summary>The base of every result: besides the answer's data it names the request and the caller's object.</summary>
public class PlayFabResultCommon
{
    /// <summary>The request this result answers.</summary>
    [JsonIgnore]
    public PlayFabRequestCommon? Request { get; set; }

    /// <summary>The caller's own object, handed back untouched.</summary>
    [JsonIgnore]
    public object? CustomData { get; set; }
}
