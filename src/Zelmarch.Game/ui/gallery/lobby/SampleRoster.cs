using System.Globalization;
using System.Text.Json;
using Enums;
using Quennet.Data;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// The sample title's soldiers, as the title data, the catalogue and the blueprints give them: the sample player's
/// three, two that unlock by rank, two by challenge and one that is simply locked.
/// </summary>
public sealed class SampleRoster : ITitleDataService, ICharacterBlueprintService, IClientCatalogDataService
{
    private readonly List<CharacterBlueprint> blueprints = [];
    private readonly Dictionary<string, int> levelUnlocks = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> challengeUnlocks = new(StringComparer.Ordinal);
    private readonly string soldierSelect;

    public SampleRoster()
    {
        var units = new Units(new Weapons());
        (int Unit, string Name, Role Role, Nation Nation, string Story, string Stats)[] roster =
        [
            (101, "Cpl. Harlan Reyes", Role.Rifle, Nation.USA, "A steady river-patrol rifleman who keeps his head when the jungle goes quiet.", """{"agility":0.6,"aim":0.65,"weapon":0.65}"""),
            (105, "Sgt. Wei Lan", Role.Sniper, Nation.China, "Her spotter scope has seen three wars; her rifle is newer and even more precise.", """{"agility":0.35,"aim":0.95,"weapon":0.8}"""),
            (109, "Pvt. Oleg Durov", Role.Scout, Nation.Russia, "A forest runner who knows every fold in the land and every gap in the wall.", """{"agility":0.85,"aim":0.4,"weapon":0.55}"""),
            (104, "Mason Voight", Role.Rifle, Nation.USA, "A squad leader who trusts his rifle, his radio and very little else.", """{"agility":0.6,"aim":0.68,"weapon":0.7}"""),
            (107, "Wei Lanshan", Role.Rifle, Nation.China, "Dug in on the ridge line, he holds ground long after others have fallen back.", """{"agility":0.65,"aim":0.6,"weapon":0.6}"""),
            (108, "Zhou Peiran", Role.Sniper, Nation.China, "A mountain hunter turned marksman, at home on the highest rooftop in town.", """{"agility":0.35,"aim":0.9,"weapon":0.75}"""),
            (113, "Pavel Gorchak", Role.Rifle, Nation.Russia, "A winter-front veteran whose rifle has never once frozen on him.", """{"agility":0.55,"aim":0.6,"weapon":0.7}"""),
            (116, "Dmitri Sorokan", Role.Rifle, Nation.Russia, "Heavy armour, steady hands: he leads the push when the zone must be taken.", """{"agility":0.55,"aim":0.63,"weapon":0.75}"""),
        ];
        var select = new List<object>();
        for (var i = 0; i < roster.Length; i++)
        {
            var (id, name, role, nation, story, stats) = roster[i];
            var unit = new UnitData(id, role, nation, "2010", -1, "soldiers", "soldier_" + id, "portraits", "portrait_" + id, false, null);
            units.AllUnits[id] = unit;
            var token = new CatalogItemModel(new CatalogItemData
            {
                ItemID = "soldier_" + id.ToString(CultureInfo.InvariantCulture),
                ItemClass = CatalogItemClass.SoldierToken,
                DisplayName = name,
                Description = story,
                CustomData = new Dictionary<string, object?>(StringComparer.Ordinal) { [CharacterBlueprint.UnitDataIdKey] = (long)id, ["stats"] = stats },
            });
            blueprints.Add(new CharacterBlueprint(token, units));
            select.Add(new { character_type = token.ItemId, priority = (i + 1) * 10 });
        }

        levelUnlocks["soldier_104"] = 3;
        levelUnlocks["soldier_107"] = 12;
        challengeUnlocks["soldier_108"] = 0;
        challengeUnlocks["soldier_113"] = 9;
        soldierSelect = JsonSerializer.Serialize(select);
    }

    public bool TitleDataFetched => true;

    public bool CatalogDataFetched => true;

    public PlayFabTitleData? GetTitleData(string key) => key == "SoldierSelect" ? new PlayFabTitleData(key, soldierSelect) : null;

    public IPromise<bool, string?> FetchTitleData(List<string>? keys) => Promise.Resolved<bool, string?>(true, null);

    public void UpdateTitleData(Dictionary<string, string>? titleData)
    {
    }

    public CharacterBlueprint? FindBlueprint(Func<CharacterBlueprint, bool> predicate) => blueprints.Find(b => predicate(b));

    public IReadOnlyCollection<CharacterBlueprint> AllBlueprints() => blueprints;

    public bool TryGetSoldierUnlockLevel(string characterType, out int level) => Try(levelUnlocks, characterType, out level);

    public bool TryGetSoldierUnlockChallenge(string characterType, out int level) => Try(challengeUnlocks, characterType, out level);

    public int GetStartupBundleItemCount() => 3;

    public CatalogItemModel GetCatalogItemById(string itemId) =>
        blueprints.Find(b => b.CharacterType == itemId)?.PlayFabSoldierToken ?? throw new KeyNotFoundException("Unable to find catalog item of id " + itemId);

    public List<CatalogItemModel> GetCatalogs() => blueprints.ConvertAll(b => b.PlayFabSoldierToken);

    public List<CatalogItemModel> GetCatalogItemsByClass(string itemClass) =>
        blueprints.Where(b => b.PlayFabSoldierToken.ItemClass == itemClass).Select(b => b.PlayFabSoldierToken).ToList();

    public Dictionary<string, object?>? GetCustomDataForItem(string itemId) => blueprints.Find(b => b.CharacterType == itemId)?.PlayFabSoldierToken.CustomData;

    public bool GetUnitIdFromSoldierItemId(string itemId, out int unitId)
    {
        unitId = blueprints.Find(b => b.CharacterType == itemId)?.UnitDataId ?? 0;
        return unitId != 0;
    }

    public void FetchCatalogs(List<string>? catalogNames, Action? success, Action<string>? failure) => success?.Invoke();

    public string GetDisplayNameForItem(string itemId) => blueprints.Find(b => b.CharacterType == itemId)?.PlayFabSoldierToken.DisplayName ?? string.Empty;

    public string GetDescriptionForItem(string itemId) => blueprints.Find(b => b.CharacterType == itemId)?.PlayFabSoldierToken.Description ?? string.Empty;

    private static bool Try(Dictionary<string, int> unlocks, string characterType, out int level)
    {
        if (unlocks.TryGetValue(characterType, out level))
        {
            return true;
        }

        level = -1;
        return false;
    }
}
