/*
 * Checks the login result that OfflineAccount.Build makes for a player id, first with its default
 * data and then with a catalogue passed in as JSON. The payload has to carry what a login
 * provides: name, title data, currencies, characters and user data.
 */
using Quennet.Zel.Backend.PlayFab;

namespace Zelmarch.Tests.Game.Backend;

public sealed class OfflineAccountTests
{
    [Fact]
    public void The_offline_account_has_the_shipped_title_data_currencies_and_starting_squad()
    {
        var login = OfflineAccount.Build("userID-7");
        var payload = login.InfoResultPayload!;
        Assert.Equal("userID-7", login.PlayFabId);
        Assert.Equal(ClientUserManager.OfflinePlayerName, payload.AccountInfo!.TitleInfo!.DisplayName);
        Assert.Contains("RankToXP", payload.TitleData!.Keys);
        Assert.Equal(1000, payload.UserVirtualCurrency!["SC"]);
        Assert.Equal(["soldier_token_101", "soldier_token_102", "soldier_token_103"], payload.CharacterList!.Select(c => c.CharacterType));
        // The stored text includes JSON quotes and names the first soldier of the squad.
        Assert.Equal("\"offline_soldier_token_101\"", payload.UserData!["CurrentUnitId"].Value);
        Assert.Equal("true", payload.UserData["SetupFinished"].Value);
    }

    [Fact]
    public void A_catalogue_without_a_starting_squad_gives_an_account_with_no_soldiers()
    {
        // Without a squad there is no first soldier, so the current unit key must be absent and
        // not empty. The currency's initial amount of 5 is still taken.
        var login = OfflineAccount.Build("p", """{"Currencies":[{"Code":"SC","Initial":5}],"Items":[{"ItemId":"x","DisplayName":"X"}]}""", []);
        Assert.Empty(login.InfoResultPayload!.CharacterList!);
        Assert.False(login.InfoResultPayload.UserData!.ContainsKey("CurrentUnitId"));
        Assert.Equal(5, login.InfoResultPayload.UserVirtualCurrency!["SC"]);
    }
}
