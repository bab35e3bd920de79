namespace Zelmarch.Tests.Game.Character.Terrain;

/// <summary>The ground-speed table of the terrain tests, filled from a map of material name to speed factor.</summary>
public sealed class SceneMaterialsDummyData : SceneMaterials
{
    /// <summary>Loads one row per entry, in the map's order, written by the table's own JSON handler as the shipped text would hold it (the text itself, not a key to fetch).</summary>
    public void LoadDummyData(IEnumerable<KeyValuePair<string, float>> speeds)
    {
        var rows = new List<RawLumbraeData>();
        foreach (var (material, speed) in speeds)
        {
            rows.Add(new RawLumbraeData(material, speed));
        }

        Load((object)_jsonHandler.Serialize(rows));
    }
}
