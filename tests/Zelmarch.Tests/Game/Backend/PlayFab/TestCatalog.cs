/*
 * Builds a fixed set of catalog items for tests through two factories, one for single soldier
 * tokens and one for bundles. Bundles name their contents by item id, and a bundle can hold
 * another bundle: level_up_unlocks holds level_unlock_104, which holds soldier_token_104. Nothing
 * here checks those ids, so a token id changed in one place must be changed in the bundles that
 * list it.
 */
using global::PlayFab.ClientModels;

namespace Zelmarch.Tests.Game.Backend.PlayFab;

/// <summary>A small catalog in the shape the services give: soldier tokens, a perk, and the start and unlock bundles.</summary>
internal static class TestCatalog
{
    /// <summary>
    /// The list is built anew on each call, so a test that alters an item does not alter another
    /// test's copy.
    /// </summary>
    public static CatalogItem[] Items() =>
    [
        Token(101, "Dale Harrow"),
        Token(102, "Wes Calloway"),
        Token(104, "Mason Voight"),
        Token(108, "Zhou Peiran"),
        new CatalogItem
        {
            ItemId = "perk_steady",
            ItemClass = "perk",
            CustomData = """{"effects":[{"parameter":"speed","operation":"add","amount":5},{"parameter":"speed","operation":"multiply","amount":1.5},{"parameter":"health","operation":"add","amount":7}]}""",
        },
        Bundle("start_soldiers", null, "soldier_token_101", "soldier_token_102"),
        Bundle("level_unlock_104", """{"level":3}""", "soldier_token_104"),
        Bundle("level_up_unlocks", null, "level_unlock_104"),
        Bundle("challenge_unlock_108", """{"level":0}""", "soldier_token_108"),
        Bundle("challenge_unlocks", null, "challenge_unlock_108"),
    ];

    /// <summary>
    /// The unit id is written twice, in the item id and as a number in the custom data: 101 gives
    /// soldier_token_101 and {"soldier_id":101}.
    /// </summary>
    public static CatalogItem Token(int unitId, string name) => new()
    {
        ItemId = "soldier_token_" + unitId,
        ItemClass = "soldier_token",
        DisplayName = name,
        CanBecomeCharacter = true,
        CustomData = "{\"soldier_id\":" + unitId + "}",
    };

    /// <summary>
    /// A null customData makes a bundle without a level condition of its own.
    /// </summary>
    private static CatalogItem Bundle(string id, string? customData, params string[] items) => new()
    {
        ItemId = id,
        ItemClass = "soldier_bundle",
        CustomData = customData,
        Bundle = new CatalogItemBundleInfo { BundledItems = [.. items] },
    };
}
