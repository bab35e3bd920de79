/*
 * Checks that CharacterBlueprintService builds its blueprints whichever comes first, the service
 * or the catalog. The first test initialises the service and then lets the catalog arrive, the
 * second does it the other way round, and both use a SoldierRig that starts without a catalog.
 */
using Quennet.Zel.Managers;

namespace Zelmarch.Tests.Game.Backend.Characters;

/// <summary>Blueprints: none before the catalog, then one for every soldier token, in catalog order.</summary>
[Collection("Runtime")]
public sealed class CharacterBlueprintServiceTests : IDisposable
{
    private readonly SoldierRig rig = new(catalogFetched: false);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Blueprints_are_built_when_the_catalog_arrives()
    {
        var blueprints = new CharacterBlueprintService(rig.Catalog, rig.Units);
        blueprints.Init(rig.Container.Bus);
        // Asking too early does not throw: the lookup gives null, the list is empty, and the two
        // calls together leave one logged error.
        Assert.Null(blueprints.FindBlueprint(_ => true));
        Assert.Empty(blueprints.AllBlueprints());
        Assert.Equal(["Blueprints not yet initialised."], rig.Errors.Messages());

        rig.FetchCatalog();

        Assert.Equal(["soldier_token_101", "soldier_token_102", "soldier_token_104", "soldier_token_108", "soldier_token_201"], blueprints.AllBlueprints().Select(b => b.CharacterType));
        var mason = blueprints.FindBlueprint(b => b.UnitDataId == 104)!;
        Assert.Equal(("Mason Voight", true), (mason.PlayFabSoldierToken.DisplayName, mason.UnitData.HasData));
    }

    [Fact]
    public void A_service_made_after_the_catalog_builds_at_once()
    {
        rig.FetchCatalog();
        var blueprints = new CharacterBlueprintService(rig.Catalog, rig.Units);
        blueprints.Init(rig.Container.Bus);

        Assert.Equal(5, blueprints.AllBlueprints().Count);
        Assert.Empty(rig.Errors);
    }
}
