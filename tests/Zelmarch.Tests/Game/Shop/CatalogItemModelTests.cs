/*
 * Checks how CatalogItemModel turns a catalogue record into values a caller can read without null
 * checks, how it parses the special-offer amount, and that later changes to the record's
 * dictionary do not reach it. Parse failures are read back from the log rig, which is new for
 * every test because xUnit builds a new instance of the class for each.
 */
using Quennet.Data;
using Zelmarch.Tests.Game.Backend.Models;

namespace Zelmarch.Tests.Game.Shop;

/// <summary>The catalogue item model: defaults for what the record lacks, and the special-offer amount kept apart.</summary>
[Collection("Runtime")]
public sealed class CatalogItemModelTests : IDisposable
{
    private readonly LogRig log = new();

    public void Dispose() => log.Dispose();

    [Fact]
    public void A_bare_record_gives_empty_texts_and_collections_and_is_no_bundle()
    {
        var item = new CatalogItemModel(new CatalogItemData { ItemID = "token" });

        Assert.Equal(("token", "", "", "", ""), (item.ItemId, item.ItemClass, item.DisplayName, item.Description, item.ImageUrl));
        Assert.Empty(item.Tags);
        Assert.Empty(item.CustomData);
        Assert.Empty(item.RealCurrencyPrices);
        Assert.Empty(item.VirtualCurrencyPrices);
        Assert.Empty(item.FindCustomData(_ => true));
        Assert.False(item.IsBundle);
        Assert.Equal(0f, item.SpecialOfferAmount);
    }

    /// <summary>
    /// IsBundle follows the presence of the Bundle object, not its contents.
    /// </summary>
    [Fact]
    public void An_empty_bundle_is_still_a_bundle()
    {
        Assert.True(new CatalogItemModel(new CatalogItemData { ItemID = "b", Bundle = new CatalogItemBundleData() }).IsBundle);
    }

    /// <summary>
    /// An amount that cannot be parsed gives 0 and one logged error. A null amount prints as
    /// nothing, hence the two spaces in the last message.
    /// </summary>
    [Theory]
    [InlineData("0.25", 0.25f, null)]
    [InlineData("abc", 0f, "Special Offer amount abc could not be parsed to an integer.")]
    [InlineData(null, 0f, "Special Offer amount  could not be parsed to an integer.")]
    public void The_special_offer_amount_is_read_apart_and_hidden_from_the_search(string? amount, float expected, string? error)
    {
        var data = new Dictionary<string, object?> { [CatalogItemModel.KeySpecialOfferAmount] = amount, ["x"] = 1L };

        var item = new CatalogItemModel(new CatalogItemData { ItemID = "offer", CustomData = data });

        Assert.Equal(expected, item.SpecialOfferAmount);
        Assert.Equal(["special_offer", "x"], item.CustomData.Keys.Order(StringComparer.Ordinal));
        // The predicate accepts every key, so only the model itself can have left the offer key
        // out.
        Assert.Equal(["x"], item.FindCustomData(_ => true).Keys);
        Assert.Equal(error is null ? [] : [error], log.Errors.Messages());
    }

    [Fact]
    public void The_model_keeps_its_own_copy_of_the_custom_data()
    {
        var data = new Dictionary<string, object?> { ["level"] = 3L };
        var item = new CatalogItemModel(new CatalogItemData { ItemID = "b", CustomData = data });

        data["level"] = 9L;
        data["new"] = true;

        Assert.Equal(3L, item.CustomData["level"]);
        Assert.Equal(["level"], item.FindCustomData(key => key.StartsWith('l')).Keys);
    }
}
