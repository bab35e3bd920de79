namespace Zelmarch.Tests.Game.Content.Tables;

/// <summary>A remote data table that only records the texts its load was handed.</summary>
internal sealed class ProbeTable(string key = "probe") : LumbraeData
{
    public override string Key => key;

    public List<string> Loaded { get; } = [];

    protected override void Load(object dataAsText) => Loaded.Add((string)dataAsText);
}
