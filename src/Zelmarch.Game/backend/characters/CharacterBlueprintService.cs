/*
 * Builds the soldier blueprints once from the catalog's token items and answers lookups from that
 * list. Init builds at once if the catalog is already fetched, and otherwise waits for
 * CatalogDataFetchedSignal. Until then FindBlueprint returns null and AllBlueprints logs an error
 * and returns an empty collection.
 */
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Injection;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Managers;

/// <summary>Makes a blueprint of every soldier token of the catalog once the catalog is there.</summary>
public class CharacterBlueprintService(IClientCatalogDataService catalogDataService, Units units) : ICharacterBlueprintService
{
    public const string SoldierTokenClass = CatalogItemClass.SoldierToken;

    /// <summary>
    /// Null means not built yet, which differs from an empty list: a catalog without soldier
    /// tokens.
    /// </summary>
    private List<CharacterBlueprint>? _blueprints;
    private SignalBus? _signalBus;

    [Inject]
    public void Init(SignalBus signalBus)
    {
        _signalBus = signalBus;
        if (catalogDataService.CatalogDataFetched)
        {
            Build();
        }
        else
        {
            signalBus.Subscribe<CatalogDataFetchedSignal>(OnCatalogFetched);
        }
    }

    public CharacterBlueprint? FindBlueprint(Func<CharacterBlueprint, bool> predicate) => _blueprints?.Find(b => predicate(b));

    public IReadOnlyCollection<CharacterBlueprint> AllBlueprints()
    {
        if (_blueprints is null)
        {
            GameLog.Error("Blueprints not yet initialised.");
            return [];
        }

        return _blueprints.AsReadOnly();
    }

    private void OnCatalogFetched()
    {
        // Unsubscribing first makes this a one-time build; later catalog signals do not replace
        // the blueprints.
        _signalBus?.TryUnsubscribe<CatalogDataFetchedSignal>(OnCatalogFetched);
        Build();
    }

    private void Build() =>
        _blueprints = catalogDataService.GetCatalogItemsByClass(SoldierTokenClass).Select(token => new CharacterBlueprint(token, units)).ToList();
}
