/*
 * Exercises ClientCharacterService against a fake PlayFab API whose answers are scripted through
 * the SoldierRig. The constructor sets up a small working backend: Grant turns each token sent
 * into a character and remembers it in granted, and the later player info request returns that
 * same list. Tests replace single answers to bring about a failure, then check the calls made, the
 * soldiers listed, the tokens left and the errors logged. The fakes answer at once, so promises
 * are read straight after the call without stepping.
 */
using System.Text.Json;
using global::PlayFab;
using global::PlayFab.ClientModels;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Promises;
using Zelmarch.Tests.Game.Backend.PlayFab;

namespace Zelmarch.Tests.Game.Backend.Characters;

/// <summary>The local soldiers: granting tokens in batches, the list from PlayFab characters, the current and tutorial soldier.</summary>
[Collection("Runtime")]
public sealed class ClientCharacterServiceTests : IDisposable
{
    /// <summary>
    /// Tests about the time before the catalog make a rig of their own with catalogFetched set to
    /// false and leave this one unused or for its catalog only.
    /// </summary>
    private readonly SoldierRig rig = new();
    /// <summary>
    /// Holds the number of tokens in each grant call, in the order the calls came.
    /// </summary>
    private readonly List<int> batches = [];
    /// <summary>
    /// Plays the server's memory: Grant adds to it, and the list refresh reads from it.
    /// </summary>
    private readonly List<CharacterResult> granted = [];

    public ClientCharacterServiceTests()
    {
        // Any function other than the grant, such as the rating, succeeds with an empty result.
        // Tests that need another answer wrap or replace this script.
        rig.FakeApi.Script = request => request.FunctionName switch
        {
            ClientCharacterService.GrantFunctionName => (Grant((string)request.FunctionParameter!), null),
            _ => (new ExecuteCloudScriptResult(), null),
        };
        // The list is copied when the request comes in, so the refresh sees all the grants made up
        // to then.
        rig.FakeApi.CombinedInfo = _ => (new GetPlayerCombinedInfoResult { InfoResultPayload = new() { CharacterList = [.. granted] } }, null);
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Thirty_tokens_are_granted_twelve_twelve_and_six_each_batch_rated_then_the_list_refreshed_once()
    {
        for (var i = 0; i < 30; i++)
        {
            // The tokens alternate between two soldiers, and none of these is listed yet, so
            // repeats of a kind are all sent.
            rig.Inventory.AddItem(Token("T" + i, i % 2 == 0 ? 101 : 104));
        }

        var grant = rig.Service.GrantUngrantedSoldiers();

        Assert.Equal(PromiseState.Resolved, grant.State);
        Assert.Equal([12, 12, 6], batches);
        string[] rounds = [ClientCharacterService.GrantFunctionName, ClientCharacterService.RatingFunctionName];
        // Grant and rating alternate, so a batch is rated before the next is granted. The list is
        // fetched once at the very end, which makes seven calls in all.
        Assert.Equal([.. rounds, .. rounds, .. rounds, "GetPlayerCombinedInfo"], rig.FakeApi.Calls);
        Assert.Empty(rig.Inventory.Inventory);
        Assert.Equal(30, rig.Service.GetCharactersAsReadonly().Count);
        Assert.Equal(30, rig.Service.GetLocalUserCharacterCount());
    }

    [Fact]
    public void A_token_of_a_soldier_already_listed_is_not_sent()
    {
        rig.Service.UpdateCharacters([SoldierRig.Character("C1", 101)], null);
        rig.Inventory.AddItem(Token("T1", 101));
        rig.Inventory.AddItem(Token("T2", 104));
        var sent = new List<string>();
        // The constructor's script is kept and called from the new one, so the calls are recorded
        // while the grant still works.
        var grant = rig.FakeApi.Script;
        rig.FakeApi.Script = request =>
        {
            if (request.FunctionName == ClientCharacterService.GrantFunctionName)
            {
                sent.Add((string)request.FunctionParameter!);
            }

            return grant(request);
        };

        rig.Service.GrantUngrantedSoldiers();

        // T1 is of the kind already listed as C1, so only T2 goes out, in a single call.
        Assert.Equal("""{"characters":[{"itemCatalogId":"soldier_token_104","instanceId":"T2"}]}""", Assert.Single(sent));
    }

    /// <summary>
    /// The three rows fail at different levels: the function runs but reports no success, the
    /// script itself throws, or the API call returns an error. All must end in the same exception
    /// type with the original message.
    /// </summary>
    [Theory]
    [InlineData("refused", "No soldier token T1 of soldier_token_104 to spend")]
    [InlineData("script", "JavascriptException thrown")]
    [InlineData("playfab", "The service is away")]
    public void A_failed_grant_fails_with_its_reason_lists_nothing_and_keeps_the_tokens(string failure, string message)
    {
        rig.Inventory.AddItem(Token("T1", 104));
        rig.FakeApi.Script = request => request.FunctionName != ClientCharacterService.GrantFunctionName ? (new ExecuteCloudScriptResult(), null) : failure switch
        {
            "refused" => (Result($$"""{"success":false,"error":"{{message}}"}"""), null),
            "script" => (new ExecuteCloudScriptResult { Error = new ScriptExecutionError { Error = "JavascriptException", Message = message } }, null),
            _ => (null, FakeSoldierApi.Error(message)),
        };

        var grant = rig.Service.GrantUngrantedSoldiers();

        Assert.Equal(message, Assert.IsType<InvalidOperationException>(grant.Error).Message);
        // Nothing follows a failed grant: no rating and no refresh, and the token stays in the
        // inventory to be tried again.
        Assert.Equal([ClientCharacterService.GrantFunctionName], rig.FakeApi.Calls);
        Assert.Empty(rig.Service.GetCharactersAsReadonly());
        Assert.Single(rig.Inventory.Inventory);
    }

    [Fact]
    public void A_granted_soldier_without_its_bundles_is_left_out_and_its_token_kept()
    {
        // Soldier 104 now lacks one bundle, while 102 keeps all of its own.
        rig.Accounts.Bundles.Remove("sprites_104");
        rig.Inventory.AddItem(Token("T1", 104));
        rig.Inventory.AddItem(Token("T2", 102));
        // The refresh answers without a character list, so the soldier checked below must come
        // from the grant's own answer.
        rig.FakeApi.CombinedInfo = _ => (new GetPlayerCombinedInfoResult { InfoResultPayload = new() }, null);

        rig.Service.GrantUngrantedSoldiers();

        Assert.Equal(["soldier_token_102"], rig.Service.GetCharactersAsReadonly().Select(c => c.CharacterType));
        Assert.Equal(["T1"], rig.Inventory.Inventory.Select(i => i.ItemInstanceId));
        Assert.Contains("Discard character Mason Voight due to missing bundles.", rig.Errors.Messages());
    }

    [Fact]
    public void A_failed_rating_is_a_login_issue_but_the_grant_goes_on()
    {
        rig.Inventory.AddItem(Token("T1", 104));
        var grant = rig.FakeApi.Script;
        // Only the rating fails. Its message must end up among the login issues and must not
        // reject the promise.
        rig.FakeApi.Script = request => request.FunctionName == ClientCharacterService.RatingFunctionName ? (null, FakeSoldierApi.Error("Rating refused")) : grant(request);

        var result = rig.Service.GrantUngrantedSoldiers();

        Assert.Equal(PromiseState.Resolved, result.State);
        Assert.Equal(["Rating refused"], rig.Issues);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Before_the_catalog_has_arrived_granting_fetches_it_first(bool fetched)
    {
        using var early = new SoldierRig(catalogFetched: false);
        early.Inventory.AddItem(Token("T1", 104));
        early.FakeApi.Script = _ => (Result("""{"success":true,"characters":[{"id":"C1","name":"Mason Voight","type":"soldier_token_104","itemInstanceId":"T1"}]}"""), null);

        var grant = early.Service.GrantUngrantedSoldiers();
        // The grant call has to wait: no function is called until the catalog request is answered
        // below.
        Assert.Empty(early.FakeApi.Calls);
        var (request, answer) = Assert.Single(early.CatalogClient.Requests);
        // No version is given in the request for the catalog.
        Assert.Null(request.CatalogVersion);
        if (fetched)
        {
            answer.Resolve(FakeCatalogClient.Catalog(TestCatalog.Items()));
        }
        else
        {
            answer.Reject(FakeCatalogClient.Error("The catalog is away"));
        }

        Assert.Equal(fetched ? PromiseState.Resolved : PromiseState.Rejected, grant.State);
        // If the catalog fails, no token is ever sent and the promise carries the catalog's own
        // error.
        Assert.Equal(fetched ? [ClientCharacterService.GrantFunctionName, ClientCharacterService.RatingFunctionName, "GetPlayerCombinedInfo"] : [], early.FakeApi.Calls);
        Assert.Equal(fetched ? null : "The catalog is away", grant.Error?.Message);
    }

    [Fact]
    public void Before_it_is_given_an_inventory_model_granting_fails_at_once()
    {
        // Made by hand because the rig's service already has its inventory model. The catalog is
        // given, so the missing model is the only thing that can fail.
        var service = new ClientCharacterService();
        service.Init(rig.Catalog);

        Assert.Equal("A Player has no inventory model.", service.GrantUngrantedSoldiers().Error!.Message);
    }

    [Fact]
    public void An_update_waits_for_the_catalog_and_then_lists_the_soldiers_with_their_items()
    {
        using var early = new SoldierRig(catalogFetched: false);
        var perk = new ItemInstance { ItemInstanceId = "I1", ItemId = "perk_steady", ItemClass = "perk", CustomData = new() { ["active"] = "true" } };

        // Type 999 is not in the catalog, so C2 can be counted but never listed.
        early.Service.UpdateCharacters([SoldierRig.Character("C1", 101), SoldierRig.Character("C2", 999)], [new CharacterInventory { CharacterId = "C1", Inventory = [perk] }]);
        Assert.Empty(early.Service.GetCharactersAsReadonly());
        // The count covers the characters as they were received, before the catalog can sort out
        // unknown ones, and so differs from the list.
        Assert.Equal(2, early.Service.GetLocalUserCharacterCount());

        early.FetchCatalog();

        var soldier = Assert.Single(early.Service.GetCharactersAsReadonly());
        Assert.Equal(("C1", "P1", 101), (soldier.CharacterId, soldier.PlayerId, soldier.UnitDataId));
        Assert.Equal(["I1"], soldier.Inventory.Select(i => i.ItemInstanceId));
        // The one unknown type leaves two messages, first from looking up the item and then from
        // finding no soldier id for it.
        Assert.Equal(["Item ID 'soldier_token_999' not found in catalog items.", "Player has character type with no soldier ID"], early.Errors.Messages());

        // An update without inventories clears the items from before, since the soldiers are built
        // anew and not merged.
        early.Service.UpdateCharacters([SoldierRig.Character("C1", 101)], null);
        Assert.Empty(Assert.Single(early.Service.GetCharactersAsReadonly()).Inventory);
    }

    [Fact]
    public void In_the_tutorial_the_current_soldier_is_a_rifleman_else_the_one_user_data_names()
    {
        rig.Service.UpdateCharacters([SoldierRig.Character("C1", 102), SoldierRig.Character("C2", 201), SoldierRig.Character("C3", 104)], null);
        // The stored id is wrapped in quotes, as a JSON string would be, and must still match C3.
        rig.Accounts.LocalPlayer.CurrentUnitID = "\"C3\"";

        Assert.Equal("C3", rig.Service.GetCurrentCharacter()?.CharacterId);
        rig.Session.RunningTutorial = true;
        // The tutorial flag outranks the stored id: C2, of unit 201, is taken although user data
        // still names C3.
        Assert.Equal("C2", rig.Service.GetCurrentCharacter()?.CharacterId);
        // The tutorial soldier is a narrower choice than the current one. Unit 201 served above
        // but does not here, so the result is null with one error.
        Assert.Null(rig.Service.GetTutorialCharacter());
        Assert.Equal(["USA 1960 rifleman cannot be found."], rig.Errors.Messages());

        rig.Service.UpdateCharacters([SoldierRig.Character("C4", 101)], null);
        // Unit 101 satisfies both lookups. The update replaced the whole list, so C2 is no longer
        // there to be chosen.
        Assert.Equal("C4", rig.Service.GetCurrentCharacter()?.CharacterId);
        Assert.Equal("C4", rig.Service.GetTutorialCharacter()?.CharacterId);
    }

    [Fact]
    public void Only_the_players_own_soldier_becomes_current_and_only_once_stored()
    {
        rig.Service.UpdateCharacters([SoldierRig.Character("C1", 101)], null);
        var own = rig.Service.GetPlayerCharacter("C1")!;
        // Same unit as the player's own soldier but owned by P2, so only the owner can be the
        // cause of the refusal.
        var foreign = new PlayerCharacterData(101, "P2", "X1", "Other", "soldier_token_101", rig.Units.GetUnit(101));

        rig.Service.SetCurrentCharacter(foreign);
        Assert.Empty(rig.Accounts.StoredCharacterIds);
        Assert.Equal(["Trying to set a current character belonging to a different player"], rig.Errors.Messages());

        rig.Accounts.StoreAnswer = false;
        // A store that answers no still resolves the promise, so callers cannot tell from its
        // state that the soldier was changed. The current id stays null.
        Assert.Equal(PromiseState.Resolved, rig.Service.SetCurrentCharacter(own).State);
        Assert.Null(rig.Accounts.LocalPlayer.CurrentUnitID);

        rig.Accounts.StoreAnswer = true;
        rig.Service.SetCurrentCharacter(own);
        // Both attempts reached the store, while the foreign soldier never did.
        Assert.Equal(["C1", "C1"], rig.Accounts.StoredCharacterIds);
        Assert.Equal("C1", rig.Accounts.LocalPlayer.CurrentUnitID);
    }

    [Fact]
    public void Another_players_soldier_is_fetched_under_the_ids_asked_for()
    {
        rig.FakeApi.Characters = request => (new ListUsersCharactersResult { Characters = [SoldierRig.Character("X1", 104), SoldierRig.Character("X2", 999)] }, null);

        Assert.Equal(("P2", "X1", 104, (string?)null), Fetched("P2", "X1"));
        // A soldier of an unknown type is still returned, with unit id 0 and no error.
        Assert.Equal(("P2", "X2", 0, (string?)null), Fetched("P2", "X2"));
        // The player has characters but not this one, so there is no soldier and the text names
        // both ids.
        Assert.Equal((null, null, 0, "Could not get unit User Id: P2 / UserUnit Id: X9"), Fetched("P2", "X9"));
        rig.FakeApi.Characters = _ => (null, FakeSoldierApi.Error("AccountNotFound"));
        // When the request itself fails, the service's message is kept and the character id is
        // added on a second line.
        Assert.Equal((null, null, 0, "AccountNotFound \nCharacter id: X1"), Fetched("P3", "X1"));
        // Each fetch asks the API again, even for the same player, so nothing is kept between
        // calls.
        Assert.Equal(["GetAllUsersCharacters P2", "GetAllUsersCharacters P2", "GetAllUsersCharacters P2", "GetAllUsersCharacters P3"], rig.FakeApi.Calls);
    }

    [Fact]
    public void Active_perks_add_and_multiply_the_parameters_they_name()
    {
        // The flag is text and its case does not matter: "TRUE" switches I1 on, while I2 is the
        // same perk switched off.
        rig.Service.UpdateCharacters([SoldierRig.Character("C1", 101)], [new CharacterInventory
        {
            CharacterId = "C1",
            Inventory =
            [
                new ItemInstance { ItemInstanceId = "I1", ItemId = "perk_steady", ItemClass = "perk", CustomData = new() { ["active"] = "TRUE" } },
                new ItemInstance { ItemInstanceId = "I2", ItemId = "perk_steady", ItemClass = "perk", CustomData = new() { ["active"] = "false" } },
                new ItemInstance { ItemInstanceId = "I3", ItemId = "soldier_token_101", ItemClass = "perk", CustomData = new() { ["active"] = "true" } },
            ],
        }]);
        var soldier = rig.Service.GetPlayerCharacter("C1")!;

        Assert.Equal((5f, 1.5f), rig.Service.GetParameterModificationForCharacter(soldier, "speed"));
        Assert.Equal((7f, 1f), rig.Service.GetParameterModificationForCharacter(soldier, "health"));
        // A parameter that no active perk names gets 0 to add and 1 to multiply by, which leaves
        // its value unchanged.
        Assert.Equal((0f, 1f), rig.Service.GetParameterModificationForCharacter(soldier, "armor"));
    }

    [Fact]
    public void Logout_empties_the_list_and_the_count()
    {
        rig.Service.UpdateCharacters([SoldierRig.Character("C1", 101)], null);

        rig.Service.ClearData();

        Assert.Empty(rig.Service.GetCharactersAsReadonly());
        Assert.Equal(0, rig.Service.GetLocalUserCharacterCount());
        Assert.Null(rig.Service.GetTutorialCharacter());
        // With no soldiers at all the tutorial lookup reports an empty cache, a different error
        // from the one for a missing rifleman.
        Assert.Equal(["No cached characters in local."], rig.Errors.Messages());
    }

    private static PlayFabInventoryItem Token(string instanceId, int unitId) => new(instanceId, "soldier_token_" + unitId, "soldier_token");

    /// <summary>
    /// Cloning frees the element from its document, so the result stays readable for as long as a
    /// test holds it.
    /// </summary>
    private static ExecuteCloudScriptResult Result(string json) => new() { FunctionResult = JsonDocument.Parse(json).RootElement.Clone() };

    // Answers as the services do: one character for each token, named after the catalog's soldier.
    private ExecuteCloudScriptResult Grant(string parameter)
    {
        var wanted = JsonDocument.Parse(parameter).RootElement.GetProperty("characters").EnumerateArray().ToList();
        batches.Add(wanted.Count);
        var made = new List<object>();
        foreach (var token in wanted)
        {
            var type = token.GetProperty("itemCatalogId").GetString()!;
            // Ids run on across batches: after a first batch of twelve the next character is C13.
            var id = "C" + (granted.Count + 1);
            granted.Add(new CharacterResult { CharacterId = id, CharacterName = rig.Catalog.GetDisplayNameForItem(type), CharacterType = type });
            // The instance id is sent back with each character, which ties it to the token it was
            // made from.
            made.Add(new { id, name = rig.Catalog.GetDisplayNameForItem(type), type, itemInstanceId = token.GetProperty("instanceId").GetString() });
        }

        return Result(JsonSerializer.Serialize(new { success = true, characters = made }));
    }

    private (string?, string?, int, string?) Fetched(string playerId, string characterId)
    {
        (string?, string?, int, string?) outcome = default;
        // The outcome is read right after Then, which works because the fake API answers at once.
        // A promise still pending would return the default of nulls and 0.
        rig.Service.FetchCharacter(playerId, characterId).Then((soldier, error) => outcome = (soldier?.PlayerId, soldier?.CharacterId, soldier?.UnitDataId ?? 0, error));
        return outcome;
    }
}
