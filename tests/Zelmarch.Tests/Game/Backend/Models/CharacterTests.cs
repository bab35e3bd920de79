/*
 * Checks how a character blueprint takes its unit id from catalog custom data, and how a soldier's
 * selected mark reaches the synced settings. The constructor puts a unit with id 3 in the table
 * that both tests look units up in, and ids 0 and 9 serve as the cases without unit data. xUnit
 * builds a new instance for each test, so the settings rig and the unit table start afresh and the
 * rig is disposed afterwards.
 */
using Enums;
using global::PlayFab.ClientModels;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Injection;
using Zelmarch.Tests.Game.Backend.PlayFab;
using Zelmarch.Tests.Game.Core.Settings;
using SettingsStore = Quennet.Zel.Core.Settings;

namespace Zelmarch.Tests.Game.Backend.Models;

[Collection("Runtime")]
public sealed class CharacterTests : IDisposable
{
    private readonly SettingsRig rig = new();
    private readonly Units units = new(new global::Weapons());

    public CharacterTests() => units.AllUnits[3] = new UnitData(3, Role.Sniper, (Nation)1, "1960", -1, "b", "a", "sb", "sa", false, null);

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData("{\"soldier_id\":\"3\"}", 3)]
    [InlineData("{\"soldier_id\":3}", 3)]
    [InlineData("{\"soldier_id\":\"three\"}", 0)]
    [InlineData("{\"other\":1}", 0)]
    [InlineData("[3]", 0)]
    [InlineData("not json", 0)]
    [InlineData(null, 0)]
    public void A_blueprint_reads_its_unit_from_the_tokens_custom_data(string? customData, int unitId)
    {
        // The catalog keeps custom data as text; the game-data service reads it into the item model the blueprint takes.
        using var container = new Container();
        // The raw text goes through the service's own conversion, so broken JSON, an array and
        // null are tried over the whole path from catalog to blueprint.
        var catalog = new ClientGameDataService(container.Bus, new FakeCatalogClient());
        catalog.ConvertAndAddAllCatalogData(new GetCatalogItemsResult { Catalog = [new CatalogItem { ItemId = "soldier_token_3", CustomData = customData }] });
        var blueprint = new CharacterBlueprint(catalog.GetCatalogItemById("soldier_token_3"), units);

        Assert.Equal((unitId, "soldier_token_3"), (blueprint.UnitDataId, blueprint.CharacterType));
        // Id 0 must still give unit data that can be asked for HasData, and the answer is false.
        Assert.Equal(unitId == 3, blueprint.UnitData.HasData);
    }

    [Fact]
    public void A_soldier_is_marked_selected_once_in_the_synced_settings_and_only_with_unit_data()
    {
        var sniper = new PlayerCharacterData(3, "P1", "C1", "Riley", "soldier_token_3", units.GetUnit(3));
        // No unit 9 was added in the constructor, so this character has no unit data and
        // SetSelected must leave it unmarked.
        var placeholder = new PlayerCharacterData(9, "P1", "C2", "Ghost", "soldier_token_9", units.GetUnit(9));
        Assert.True(sniper.IsSniper());
        Assert.False(sniper.HasBeenSelected());

        placeholder.SetSelected();
        Assert.False(placeholder.HasBeenSelected());

        sniper.SetSelected();
        Assert.True(sniper.HasBeenSelected());
        Assert.True(SettingsStore.IsDirty);
        // The key ends in the number 3 given first to the character, not in its instance id C1.
        Assert.True(SettingsStore.AllSettings.ContainsKey(SettingsStore.GetKey("SelectedSoldier:3")));
        Assert.False(SettingsStore.AllSettings.ContainsKey(SettingsStore.GetKey("SelectedSoldier:9")));
    }
}
