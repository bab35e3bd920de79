using System.Text;
using System.Text.Json;
using PlayFab.ClientModels;
using Zelmarch.Engine.Assets;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>
/// The account of the Offline environment, made on the device from the data the game ships with: the title data,
/// the starting currencies and the starting squad of the catalogue, as a sign-in would have brought them.
/// </summary>
public static class OfflineAccount
{
    public const string CatalogueResource = "Builtin/Offline/catalogue.json";
    public const string TitleDataPrefix = "Builtin/Offline/TitleData/";
    public const string StartSoldiers = "start_soldiers";

    /// <summary>The sign-in answer of the offline player with <paramref name="playerId"/>, from the shipped data.</summary>
    public static LoginResult Build(string playerId) => Build(playerId, Read(CatalogueResource), ShippedTitleData());

    /// <summary>The sign-in answer made from a catalogue text and title data, so a test can hand in its own.</summary>
    public static LoginResult Build(string playerId, string catalogue, Dictionary<string, string> titleData)
    {
        using var json = JsonDocument.Parse(catalogue);
        var root = json.RootElement;
        var currencies = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var currency in root.GetProperty("Currencies").EnumerateArray())
        {
            currencies[currency.GetProperty("Code").GetString()!] = currency.TryGetProperty("Initial", out var initial) ? initial.GetInt32() : 0;
        }

        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        List<string> squad = [];
        foreach (var item in root.GetProperty("Items").EnumerateArray())
        {
            var id = item.GetProperty("ItemId").GetString()!;
            names[id] = item.TryGetProperty("DisplayName", out var name) ? name.GetString() ?? id : id;
            if (id == StartSoldiers && item.TryGetProperty("Bundle", out var bundle))
            {
                squad = [.. bundle.GetProperty("BundledItems").EnumerateArray().Select(e => e.GetString()!)];
            }
        }

        var characters = squad.Select(token => new CharacterResult { CharacterId = "offline_" + token, CharacterType = token, CharacterName = names[token] }).ToList();
        var userData = new Dictionary<string, UserDataRecord>(StringComparer.Ordinal)
        {
            ["SetupFinished"] = new() { Value = "true" },
            ["HasPurchased"] = new() { Value = "false" },
        };
        if (characters.Count > 0)
        {
            userData["CurrentUnitId"] = new() { Value = "\"" + characters[0].CharacterId + "\"" };
        }

        return new LoginResult
        {
            PlayFabId = playerId,
            NewlyCreated = false,
            InfoResultPayload = new GetPlayerCombinedInfoResultPayload
            {
                AccountInfo = new UserAccountInfo { PlayFabId = playerId, TitleInfo = new UserTitleInfo { DisplayName = ClientUserManager.OfflinePlayerName } },
                TitleData = titleData,
                UserVirtualCurrency = currencies,
                UserInventory = [],
                UserData = userData,
                CharacterList = characters,
                CharacterInventories = [],
                PlayerStatistics = [new StatisticValue { StatisticName = "Rank", Value = 1 }],
            },
        };
    }

    /// <summary>The shipped catalogue as the catalogue service would answer it: each item's custom data as JSON text.</summary>
    public static GetCatalogItemsResult Catalog() => Catalog(Read(CatalogueResource));

    public static GetCatalogItemsResult Catalog(string catalogue)
    {
        var catalog = new List<CatalogItem>();
        using var json = JsonDocument.Parse(catalogue);
        foreach (var item in json.RootElement.GetProperty("Items").EnumerateArray())
        {
            var custom = item.TryGetProperty("CustomData", out var data) && data.ValueKind == JsonValueKind.Object ? data.GetRawText() : null;
            var entry = new CatalogItem
            {
                ItemId = item.GetProperty("ItemId").GetString(),
                ItemClass = Text(item, "ItemClass"),
                DisplayName = Text(item, "DisplayName"),
                Description = Text(item, "Description"),
                CustomData = custom,
                CanBecomeCharacter = item.TryGetProperty("CanBecomeCharacter", out var becomes) && becomes.ValueKind == JsonValueKind.True,
                Tags = item.TryGetProperty("Tags", out var tags) ? [.. tags.EnumerateArray().Select(t => t.GetString() ?? string.Empty)] : [],
                VirtualCurrencyPrices = item.TryGetProperty("VirtualCurrencyPrices", out var prices) && prices.ValueKind == JsonValueKind.Object
                    ? prices.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetUInt32(), StringComparer.Ordinal)
                    : [],
            };
            if (item.TryGetProperty("Bundle", out var bundle) && bundle.TryGetProperty("BundledItems", out var bundled))
            {
                entry.Bundle = new CatalogItemBundleInfo { BundledItems = [.. bundled.EnumerateArray().Select(b => b.GetString() ?? string.Empty)] };
            }

            catalog.Add(entry);
        }

        return new GetCatalogItemsResult { Catalog = catalog };
    }

    /// <summary>Every shipped title-data document, by its key.</summary>
    public static Dictionary<string, string> ShippedTitleData()
    {
        GameResources.Register();
        var data = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in BuiltinResources.Names(TitleDataPrefix))
        {
            data[Path.GetFileNameWithoutExtension(name)] = Read(name);
        }

        return data;
    }

    private static string? Text(JsonElement item, string name) => item.TryGetProperty(name, out var value) ? value.GetString() : null;

    private static string Read(string resource)
    {
        GameResources.Register();
        return Encoding.UTF8.GetString(BuiltinResources.ReadAll(resource));
    }
}
