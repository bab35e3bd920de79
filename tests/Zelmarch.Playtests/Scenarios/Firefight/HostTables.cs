using Zelmarch.Playtests.Driver;
using Zelmarch.Playtests.Rendering;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>The bake's unit and weapon tables, read from its published data as the game reads them after the download.</summary>
internal sealed class HostTables
{
    private HostTables(string folder)
    {
        Weapons.Read(Text(folder, Weapons.Key));
        Units = new BakedUnits(Weapons);
        Units.Read(Text(folder, Units.Key));
        UnitParameters.Read(Text(folder, UnitParameters.Key));
        WeaponParameters.Read(Text(folder, WeaponParameters.Key));
        Abilities.Read(Text(folder, Abilities.Key));
        Rewards.Read(Text(folder, Rewards.Key));
    }

    public BakedWeapons Weapons { get; } = new();

    public BakedUnits Units { get; }

    public BakedUnitParameters UnitParameters { get; } = new();

    public BakedWeaponParameters WeaponParameters { get; } = new();

    public BakedAbilities Abilities { get; } = new();

    /// <summary>What each match event earns, among it the weights of the soldiers' contribution score.</summary>
    public BakedRewards Rewards { get; } = new();

    public static HostTables Read()
    {
        var root = ContentBake.SharedFolder;
        var data = File.ReadAllText(Path.Combine(root, "env", "localhost", "data.json"));
        var version = System.Text.Json.Nodes.JsonNode.Parse(data)?[0]?["data"]?.GetValue<string>() ?? throw new PlaytestFailure("the bake names no data version");
        return new HostTables(Path.Combine(root, "json", version));
    }

    private static string Text(string folder, string key) =>
        File.Exists(Path.Combine(folder, key + ".json")) ? File.ReadAllText(Path.Combine(folder, key + ".json")) : throw new PlaytestFailure($"the bake published no table {key}");

    /// <summary>The weapons table, read from a text.</summary>
    internal sealed class BakedWeapons : Weapons
    {
        public void Read(string text) => Load((object)text);
    }

    /// <summary>The abilities table, read from a text.</summary>
    internal sealed class BakedAbilities : Quennet.Zel.Ability.Core.Abilities
    {
        public void Read(string text) => Load((object)text);
    }

    /// <summary>The rewards table, read from a text.</summary>
    internal sealed class BakedRewards : global::Rewards
    {
        public void Read(string text) => Load((object)text);
    }

    /// <summary>The units table, read from a text.</summary>
    internal sealed class BakedUnits(Weapons weapons) : Units(weapons)
    {
        public void Read(string text) => Load((object)text);
    }

    /// <summary>The units' parameters, read from a text.</summary>
    internal sealed class BakedUnitParameters : UnitParameters
    {
        public void Read(string text) => Load((object)text);
    }

    /// <summary>The weapons' parameters, read from a text.</summary>
    internal sealed class BakedWeaponParameters : WeaponParameters
    {
        public void Read(string text) => Load((object)text);
    }
}
