using Quennet.Game.Character;

namespace Zelmarch.Tests.Game.Character.Systems;

/// <summary>The state a test soldier reports, set freely by the test.</summary>
internal sealed class SoldierKnobs
{
    public Dictionary<string, float> Parameters { get; } = new(StringComparer.Ordinal);

    public List<string> ParametersRead { get; } = [];

    public List<bool> SpottedSent { get; } = [];

    public bool HasCharacter { get; set; } = true;

    public bool IsLoaded { get; set; } = true;

    public bool IsReady { get; set; } = true;

    /// <summary>Sends the spotted flag back to the soldier's own spotting, as a bot match does.</summary>
    public bool LoopSpotted { get; set; } = true;

    public float Read(string name, float defaultValue)
    {
        ParametersRead.Add(name);
        return Parameters.TryGetValue(name, out var value) ? value : defaultValue;
    }

    public void Spotted(IPlayerSpotting? spotting, bool spotted)
    {
        SpottedSent.Add(spotted);
        if (LoopSpotted)
        {
            spotting?.ReceivedNetworkSpotted(spotted);
        }
    }
}
