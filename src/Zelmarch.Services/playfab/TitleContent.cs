using System.Text.Json;
using System.Text.Json.Nodes;
using Zelmarch.Services.Challenges;

namespace Zelmarch.Services.PlayFab;

/// <summary>The title's catalogue, currencies and title data, read once at start from the content sources.</summary>
public sealed class TitleContent
{
    public const string StartSoldiers = "start_soldiers";
    public const string LevelUpUnlocks = "level_up_unlocks";
    public const string ChallengeUnlocks = "challenge_unlocks";
    public const string SoldierToken = "soldier_token";
    public const string SoldierBundle = "soldier_bundle";
    public const string RankToXp = "RankToXP";
    public const string DisplayNameDefinition = "DisplayNameDefinition";
    public const string BotMatchConfiguration = "BotMatchConfiguration";

    private TitleContent(IReadOnlyList<JsonObject> items, IReadOnlyDictionary<string, int> currencies, IReadOnlyDictionary<string, string> titleData)
    {
        Items = items;
        Currencies = currencies;
        TitleData = titleData;
        ItemsById = items.ToDictionary(i => (string)i["ItemId"]!, StringComparer.Ordinal);
        RankXp = ReadRankTable(titleData);
    }

    /// <summary>The catalogue items in the wire shape, CustomData still an object.</summary>
    public IReadOnlyList<JsonObject> Items { get; }

    public IReadOnlyDictionary<string, JsonObject> ItemsById { get; }

    /// <summary>Each virtual currency and the balance a new account starts with.</summary>
    public IReadOnlyDictionary<string, int> Currencies { get; }

    /// <summary>Title data as the wire gives it: text values by key.</summary>
    public IReadOnlyDictionary<string, string> TitleData { get; }

    /// <summary>XP needed to leave each rank; the top rank has no entry.</summary>
    public IReadOnlyDictionary<int, int> RankXp { get; }

    /// <summary>The challenges a new account starts on, one after another.</summary>
    public ChallengeChain Challenges { get; private set; } = ChallengeChain.Empty;

    /// <summary>
    /// Reads "catalogue/catalogue.json" and every "title-data/KEY.json" under the assets folder; for a player alone
    /// (<paramref name="solo"/>) the bot-match requirement is put out of reach.
    /// </summary>
    public static TitleContent Load(string assetsFolder, bool solo = false)
    {
        var cataloguePath = Path.Join(assetsFolder, "catalogue", "catalogue.json");
        var catalogue = ReadJson(cataloguePath) as JsonObject ?? throw new TitleContentException($"{cataloguePath}: not a JSON object");
        var items = new List<JsonObject>();
        foreach (var node in catalogue[nameof(Items)] as JsonArray ?? throw new TitleContentException($"{cataloguePath}: no \"Items\" array"))
        {
            if (node is not JsonObject item || item["ItemId"]?.GetValueKind() != JsonValueKind.String || item["ItemClass"]?.GetValueKind() != JsonValueKind.String)
            {
                throw new TitleContentException($"{cataloguePath}: every item needs an \"ItemId\" and an \"ItemClass\"");
            }

            Materialise(item);
            items.Add(item);
        }

        if (items.Select(i => (string)i["ItemId"]!).Distinct(StringComparer.Ordinal).Count() != items.Count)
        {
            throw new TitleContentException($"{cataloguePath}: an item id is used twice");
        }

        var currencies = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var node in catalogue[nameof(Currencies)] as JsonArray ?? [])
        {
            try
            {
                currencies[(string)node!["Code"]!] = (int)node["Initial"]!;
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException or NullReferenceException)
            {
                throw new TitleContentException($"{cataloguePath}: every currency needs a \"Code\" and an \"Initial\" balance", e);
            }
        }

        var titleData = new Dictionary<string, string>(StringComparer.Ordinal);
        var titleFolder = Path.Join(assetsFolder, "title-data");
        if (Directory.Exists(titleFolder))
        {
            foreach (var file in Directory.EnumerateFiles(titleFolder, "*.json").Order(StringComparer.Ordinal))
            {
                var value = ReadJson(file);
                titleData[Path.GetFileNameWithoutExtension(file)] = value?.GetValueKind() == JsonValueKind.String ? (string)value! : value?.ToJsonString() ?? "null";
            }
        }

        CheckNamePattern(titleData);
        if (solo)
        {
            PutBotRequirementOutOfReach(titleData);
        }

        var content = new TitleContent(items, currencies, titleData);
        if (!content.ItemsById.ContainsKey(StartSoldiers))
        {
            throw new TitleContentException($"{cataloguePath}: no \"{StartSoldiers}\" bundle");
        }

        var challengesPath = Path.Join(assetsFolder, "catalogue", ChallengeChain.FileName);
        if (File.Exists(challengesPath))
        {
            content.Challenges = ChallengeChain.Read(challengesPath, content.ItemsById, ChallengeUnlocks);
        }

        return content;
    }

    /// <summary>The ids of the items a bundle lists, empty for an unknown id or an item that is no bundle.</summary>
    public IReadOnlyList<string> BundleContents(string itemId) =>
        ItemsById.TryGetValue(itemId, out var item) && item["Bundle"]?["BundledItems"] is JsonArray bundled
            ? bundled.Select(n => (string)n!).ToList()
            : [];

    /// <summary>The soldier tokens that a player of this rank has earned through the rank unlocks.</summary>
    public IEnumerable<string> TokensUpToRank(int rank)
    {
        foreach (var bundle in BundleContents(LevelUpUnlocks))
        {
            if (ItemsById.TryGetValue(bundle, out var item) && item["CustomData"]?["level"] is JsonValue level
                && level.TryGetValue<int>(out var needed) && needed <= rank)
            {
                foreach (var token in BundleContents(bundle))
                {
                    yield return token;
                }
            }
        }
    }

    /// <summary>The catalogue item as the wire sends it: CustomData as JSON text.</summary>
    public static JsonObject ToWire(JsonObject item)
    {
        var wire = (JsonObject)item.DeepClone();
        if (wire["CustomData"] is { } custom)
        {
            wire["CustomData"] = custom.ToJsonString();
        }

        return wire;
    }

    private static void PutBotRequirementOutOfReach(Dictionary<string, string> titleData)
    {
        if (!titleData.TryGetValue(BotMatchConfiguration, out var text))
        {
            return;
        }

        if (JsonNode.Parse(text) is not JsonObject configuration)
        {
            throw new TitleContentException($"title data \"{BotMatchConfiguration}\": not a JSON object");
        }

        foreach (var key in new[] { "MinNumberOfMatches", "MaxNumberOfMatches", "NumberOfKills" })
        {
            configuration[key] = int.MaxValue;
        }

        titleData[BotMatchConfiguration] = configuration.ToJsonString();
    }

    /// <summary>The display-name pattern must compile and accept a single character, or a search field cannot be typed in.</summary>
    private static void CheckNamePattern(IReadOnlyDictionary<string, string> titleData)
    {
        if (!titleData.TryGetValue(DisplayNameDefinition, out var text))
        {
            return;
        }

        try
        {
            var pattern = (string?)JsonNode.Parse(text)?["definition"] ?? throw new TitleContentException($"title data \"{DisplayNameDefinition}\": no \"definition\"");
            if (!System.Text.RegularExpressions.Regex.IsMatch("a", pattern, System.Text.RegularExpressions.RegexOptions.CultureInvariant, TimeSpan.FromSeconds(1)))
            {
                throw new TitleContentException($"title data \"{DisplayNameDefinition}\": the pattern must accept one letter alone");
            }
        }
        catch (Exception e) when (e is ArgumentException or JsonException or InvalidOperationException)
        {
            throw new TitleContentException($"title data \"{DisplayNameDefinition}\": {e.Message}", e);
        }
    }

    /// <summary>
    /// Parsed nodes build their members on first access, which is not safe from two requests at once; walking
    /// them once here leaves only reads for the requests.
    /// </summary>
    private static void Materialise(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (_, child) in obj)
                {
                    Materialise(child);
                }

                break;
            case JsonArray array:
                foreach (var child in array)
                {
                    Materialise(child);
                }

                break;
        }
    }

    private static JsonNode? ReadJson(string path)
    {
        try
        {
            return JsonNode.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            throw new TitleContentException($"{path}: {e.Message}", e);
        }
    }

    private static Dictionary<int, int> ReadRankTable(IReadOnlyDictionary<string, string> titleData)
    {
        var table = new Dictionary<int, int>();
        if (!titleData.TryGetValue(RankToXp, out var text))
        {
            return table;
        }

        try
        {
            foreach (var (rank, xp) in JsonNode.Parse(text)!.AsObject())
            {
                table[int.Parse(rank, System.Globalization.CultureInfo.InvariantCulture)] = (int)xp!;
            }
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or JsonException or NullReferenceException or OverflowException)
        {
            throw new TitleContentException($"title data \"{RankToXp}\": ranks must map to whole numbers of XP", e);
        }

        return table;
    }
}
