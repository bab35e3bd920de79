namespace Quennet.Game.Character.Standalone;

/// <summary>The test character's tuning values, set in its scene instead of read from the soldier tables.</summary>
public sealed class StandaloneSoldierServiceParameters
{
    public StandaloneSoldierServiceParametersTuple[] Parameters { get; set; } = [];

    /// <summary>Name to value; a later pair of the same name wins.</summary>
    public Dictionary<string, float> ToDictionary()
    {
        var map = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var pair in Parameters)
        {
            map[pair.ParameterName] = pair.Value;
        }

        return map;
    }
}
