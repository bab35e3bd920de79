/*
 * Builds a small soldier catalogue in memory and answers title data, blueprint and catalogue
 * queries from it. The constructor passes each roster row to Add, which registers the unit, wraps
 * it in a catalogue token and stores a blueprint. It then fills the two unlock tables and
 * serialises the selection list. Most look-ups search the blueprint list by soldier type, the
 * string TypeOf makes from a unit id, so the tables, the selection list and the tokens must all
 * use that same form.
 */
using System.Globalization;
using System.Text.Json;
using Enums;
using Quennet.Data;
using Quennet.Utils;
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
    /// <summary>
    /// Holds one blueprint per unit id, in the order added; Add keeps it that way.
    /// </summary>
    private readonly List<CharacterBlueprint> blueprints = [];

    /// <summary>
    /// Shared by all the blueprints, each of which receives it when Add constructs it.
    /// </summary>
    private readonly Units units = new(new Weapons());

    public SampleRoster()
    {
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
            Add(id, name, role, nation, story, stats);
            // Order keys follow the row order in steps of ten: the first row gets 10, the eighth
            // 80.
            select.Add(new { character_type = TypeOf(id), priority = (i + 1) * 10 });
        }

        // Types left out of both tables, such as soldier_116, get false from both unlock queries.
        // Against the default rank of 7 in SampleProgress, level 3 is already reached and level 12
        // is not.
        LevelUnlocks[TypeOf(104)] = 3;
        LevelUnlocks[TypeOf(107)] = 12;
        // Zero is a real entry here, which is why a failed look-up reports -1 instead.
        ChallengeUnlocks[TypeOf(108)] = 0;
        ChallengeUnlocks[TypeOf(113)] = 9;
        // The text is a snapshot: a later Add does not appear in it unless SoldierSelect is set
        // again.
        SoldierSelect = JsonSerializer.Serialize(select, JsonHandler.Contract<List<object>>());
    }

    /// <summary>The "SoldierSelect" title data: the listed soldier types and their order keys.</summary>
    public string? SoldierSelect { get; set; }

    /// <summary>Soldier types by the rank that unlocks them.</summary>
    public Dictionary<string, int> LevelUnlocks { get; } = new(StringComparer.Ordinal);

    /// <summary>Soldier types by the level of the challenge bundle that unlocks them.</summary>
    public Dictionary<string, int> ChallengeUnlocks { get; } = new(StringComparer.Ordinal);

    /// <summary>The catalogue item id of a sample unit's soldier token, as the sample player's soldiers carry it.</summary>
    public static string TypeOf(int unit) => "soldier_" + unit.ToString(CultureInfo.InvariantCulture);

    /// <summary>Adds a soldier to the catalogue (not to the title data's list).</summary>
    public CharacterBlueprint Add(int id, string name, Role role, Nation nation, string story, string? stats, bool hide = false)
    {
        // The unit is registered before the blueprint is built, so its data is already there when
        // the constructor receives the units. An existing unit with this id is replaced.
        units.AllUnits[id] = new UnitData(id, role, nation, "2010", -1, "soldiers", "soldier_" + id, "portraits", "portrait_" + id, hide, null);
        // The cast decides the boxed type: the value is stored as a long, and unboxing it directly
        // as an int would throw.
        var customData = new Dictionary<string, object?>(StringComparer.Ordinal) { [CharacterBlueprint.UnitDataIdKey] = (long)id };
        if (stats is not null)
        {
            // Without stats the key is left out altogether, rather than present with a null value.
            customData["stats"] = stats;
        }

        var token = new CatalogItemModel(new CatalogItemData
        {
            ItemID = TypeOf(id),
            ItemClass = CatalogItemClass.SoldierToken,
            DisplayName = name,
            Description = story,
            CustomData = customData,
        });
        var blueprint = new CharacterBlueprint(token, units);
        // Adding an id again replaces the earlier blueprint and moves the soldier to the end of
        // the list. Without this step, Find would keep returning the old one.
        blueprints.RemoveAll(b => b.UnitDataId == id);
        blueprints.Add(blueprint);
        return blueprint;
    }

    public bool TitleDataFetched => true;

    public bool CatalogDataFetched => true;

    /// <summary>
    /// Reads SoldierSelect on each call, so setting it to null makes the title data look absent.
    /// Any other key gives null.
    /// </summary>
    public PlayFabTitleData? GetTitleData(string key) => key == "SoldierSelect" && SoldierSelect is not null ? new PlayFabTitleData(key, SoldierSelect) : null;

    /// <summary>
    /// Reports success at once and loads nothing; what GetTitleData returns stays as it was.
    /// </summary>
    public IPromise<bool, string?> FetchTitleData(List<string>? keys) => Promise.Resolved<bool, string?>(true, null);

    public void UpdateTitleData(Dictionary<string, string>? titleData)
    {
    }

    /// <summary>
    /// The lambda is needed because List.Find takes a Predicate, and a Func does not convert to
    /// one. The first match in list order wins, or null if there is none.
    /// </summary>
    public CharacterBlueprint? FindBlueprint(Func<CharacterBlueprint, bool> predicate) => blueprints.Find(b => predicate(b));

    /// <summary>
    /// Returns the list itself, not a copy, so calling Add while enumerating it makes the
    /// enumeration throw.
    /// </summary>
    public IReadOnlyCollection<CharacterBlueprint> AllBlueprints() => blueprints;

    public bool TryGetSoldierUnlockLevel(string characterType, out int level) => Try(LevelUnlocks, characterType, out level);

    public bool TryGetSoldierUnlockChallenge(string characterType, out int level) => Try(ChallengeUnlocks, characterType, out level);

    public int GetStartupBundleItemCount() => 3;

    /// <summary>
    /// An unknown id throws here, while the custom data, name and description look-ups answer it
    /// with null or an empty string.
    /// </summary>
    public CatalogItemModel GetCatalogItemById(string itemId) =>
        blueprints.Find(b => b.CharacterType == itemId)?.PlayFabSoldierToken ?? throw new KeyNotFoundException("Unable to find catalog item of id " + itemId);

    public List<CatalogItemModel> GetCatalogs() => blueprints.ConvertAll(b => b.PlayFabSoldierToken);

    /// <summary>
    /// Builds a new list per call, empty when no token has the class.
    /// </summary>
    public List<CatalogItemModel> GetCatalogItemsByClass(string itemClass) =>
        blueprints.Where(b => b.PlayFabSoldierToken.ItemClass == itemClass).Select(b => b.PlayFabSoldierToken).ToList();

    public Dictionary<string, object?>? GetCustomDataForItem(string itemId) => blueprints.Find(b => b.CharacterType == itemId)?.PlayFabSoldierToken.CustomData;

    public bool GetUnitIdFromSoldierItemId(string itemId, out int unitId)
    {
        // Zero doubles as "not found", so unit ids must be non-zero for this look-up to report
        // them.
        unitId = blueprints.Find(b => b.CharacterType == itemId)?.UnitDataId ?? 0;
        return unitId != 0;
    }

    /// <summary>
    /// The success callback runs before this method returns, so callers must be ready for it by
    /// then. The failure callback is not used.
    /// </summary>
    public void FetchCatalogs(List<string>? catalogNames, Action? success, Action<string>? failure) => success?.Invoke();

    public string GetDisplayNameForItem(string itemId) => blueprints.Find(b => b.CharacterType == itemId)?.PlayFabSoldierToken.DisplayName ?? string.Empty;

    public string GetDescriptionForItem(string itemId) => blueprints.Find(b => b.CharacterType == itemId)?.PlayFabSoldierToken.Description ?? string.Empty;

    private static bool Try(Dictionary<string, int> unlocks, string characterType, out int level)
    {
        if (unlocks.TryGetValue(characterType, out level))
        {
            return true;
        }

        // TryGetValue leaves 0 on a miss, which would look like the real level 0 of soldier_108,
        // so a miss is marked -1.
        level = -1;
        return false;
    }
}
