/*
 * Checks the text store behind a player's user data: how values are unquoted, how the typed
 * readers convert them, and which keys are handled in their own way. The tests write through
 * SetUserData and read back through the getters. The settings key is not kept in the model, and
 * the current unit id is read through a cache that a later write does not touch.
 */
using Quennet.Zel.Backend.Models;

namespace Zelmarch.Tests.Game.Backend.Models;

[Collection("Runtime")]
public sealed class PlayFabUserDataModelTests
{
    /// <summary>
    /// A quoted string loses its outer quotes, but the array must keep its own: without them it
    /// would read [U1,U2], which is no longer JSON.
    /// </summary>
    [Theory]
    [InlineData("CurrentUnitId", "\"C1\"", "C1")]
    [InlineData("LastRankUpPopupRank", "\"4\"", "4")]
    [InlineData("NotifiedFriendRequestUserIds", "[\"U1\",\"U2\"]", "[\"U1\",\"U2\"]")]
    public void Quotes_are_stripped_except_from_json_documents(string key, string stored, string read)
    {
        var model = new PlayFabUserDataModel();
        model.SetUserData(key, stored);
        Assert.Equal(read, model.GetStringData(key));
    }

    /// <summary>
    /// 99999999999 is above int.MaxValue (2147483647), so it must read as 0 and neither throw nor
    /// wrap. "12" is a number but not a boolean, so it reads as false.
    /// </summary>
    [Theory]
    [InlineData("TRUE", true, 0)]
    [InlineData("False", false, 0)]
    [InlineData("12", false, 12)]
    [InlineData("yes", false, 0)]
    [InlineData("99999999999", false, 0)]
    public void Readers_convert_the_text_and_fall_back_to_false_and_zero(string stored, bool asBool, int asInt)
    {
        var model = new PlayFabUserDataModel();
        model.SetUserData("Key", stored);
        Assert.Equal((asBool, asInt), (model.GetBoolData("Key"), model.GetIntData("Key")));
        Assert.Equal((false, 0, 0L, null), (model.GetBoolData("Missing"), model.GetIntData("Missing"), model.GetLongData("Missing"), model.GetStringData("Missing")));
    }

    [Fact]
    public void Typed_values_are_stored_in_their_invariant_text_form()
    {
        var model = new PlayFabUserDataModel();
        model.SetUserData("OnboardingComplete", true);
        // This value doesn't fit an int, so it has to be written and read as a long.
        model.SetUserData("LastLevelUpTimestamp", 1_767_225_600_000L);
        model.SetUserData("TimesSeenLinkReminderPopup", -3);

        Assert.Equal(("True", 1_767_225_600_000L, -3), (model.GetStringData("OnboardingComplete"), model.GetLongData("LastLevelUpTimestamp"), model.GetIntData("TimesSeenLinkReminderPopup")));
        Assert.True(model.GetBoolData("OnboardingComplete"));
    }

    [Fact]
    public void The_settings_never_land_in_the_model_even_when_unreadable()
    {
        // An unreadable copy is logged, and the game's log needs a runtime.
        using var log = new LogRig();
        var model = new PlayFabUserDataModel();
        model.SetUserData("Settings", "{not json");
        // Null has to be accepted as well as broken JSON, without throwing and without leaving an
        // entry.
        model.SetUserData("Settings", null);
        Assert.False(model.HasData("Settings"));
    }

    [Fact]
    public void The_current_unit_id_is_cached_until_refreshed_and_cleared_with_the_account()
    {
        var model = new PlayFabUserDataModel();
        // An absent id is not cached as null: the read after the first write finds C1.
        Assert.Null(model.GetCurrentUnitId());
        model.SetUserData("CurrentUnitId", "\"C1\"");
        Assert.Equal("C1", model.GetCurrentUnitId());

        model.SetUserData("CurrentUnitId", "C2");
        // The store already holds C2 here; the getter goes on answering C1 until
        // RefreshCurrentUnitId is called.
        Assert.Equal("C1", model.GetCurrentUnitId());
        model.RefreshCurrentUnitId();
        Assert.Equal("C2", model.GetCurrentUnitId());

        // The flag is raised first, so that the last assertion shows ClearData lowering it along
        // with the store and the cached id.
        model.UpdateUserDataModel(true);
        model.ClearData();
        Assert.Equal((false, false, null), (model.UserDataModelUpdated, model.HasData("CurrentUnitId"), model.GetCurrentUnitId()));
    }
}
