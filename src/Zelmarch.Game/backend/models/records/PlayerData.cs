namespace Quennet.PlayFab;

/// <summary>The cached copy of one kind of a player's data, at the data version it was read at.</summary>
public sealed class PlayerData
{
    /// <summary>The records by key; null while nothing is cached.</summary>
    public Dictionary<string, PlayerDataRecord>? Data { get; set; }

    /// <summary>The data version of the cached copy; 0 while nothing is cached.</summary>
    public uint DataVersion { get; set; }

    public void Clear()
    {
        Data = null;
        DataVersion = 0;
    }
}
