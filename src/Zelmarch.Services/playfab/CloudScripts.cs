/*
 * Dispatches ExecuteCloudScript by FunctionName to a handler and wraps what it returns as
 * FunctionResult. A handler refuses its input by throwing ScriptError, which becomes an Error
 * entry in an otherwise normal answer; Grant instead turns its own into a result with success
 * false. Changes to soldiers and statistics run inside a database write that passes one connection
 * and transaction to AccountSetup and AccountStore, so the steps of a change belong together.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Zelmarch.Services.Accounts;
using Zelmarch.Services.Challenges;

namespace Zelmarch.Services.PlayFab;

/// <summary>
/// The title's server scripts, run by ExecuteCloudScript: finishing a new account, the player's e-mail addresses,
/// turning soldier tokens into characters, soldier ratings, the statistics of a bot match and the player's challenge.
/// </summary>
public static class CloudScripts
{
    public const int MaxGrant = 12;

    public static void Register(IDictionary<string, PlayFabHandler> calls, AccountSetup setup) =>
        calls["ExecuteCloudScript"] = new(false, call =>
        {
            var player = call.PlayerId;
            var name = call.RequiredString("FunctionName", 64);
            var parameter = call.Body["FunctionParameter"];
            JsonNode? result;
            try
            {
                // The names are matched exactly. An unknown one raises a PlayFabFault rather than
                // a ScriptError, so it is not reported as a script that ran and failed.
                result = name switch
                {
                    "prepareNewAccount" => PrepareNewAccount(call, setup, player),
                    "getClientEmailAddresses" => new JsonArray(call.Store.GetContactEmails(player).Select(e => (JsonNode)new JsonObject
                    {
                        ["EmailAddress"] = e.Address,
                        ["Name"] = "Primary",
                        ["VerificationStatus"] = e.Verification,
                    }).ToArray()),
                    "grantAllCharactersToPlayer" => Grant(call, setup, player, parameter),
                    "setCharactersELOfromClient" => SetRatings(call, player, parameter),
                    "bots_v1_uploadStatsFromBotMatch" => UploadBotMatch(call, setup, player, parameter),
                    ChallengeScripts.StartFunction => ChallengeScripts.Start(call, player),
                    ChallengeScripts.CompleteFunction => ChallengeScripts.Complete(call, setup, player),
                    _ => throw PlayFabFault.InvalidParams($"No script named {name}"),
                };
            }
            catch (ScriptError e)
            {
                // The call itself still succeeds here: the client has to look at Error, because
                // FunctionResult is null.
                return new JsonObject
                {
                    ["FunctionName"] = name,
                    ["Revision"] = 1,
                    ["FunctionResult"] = null,
                    ["Logs"] = new JsonArray(),
                    ["Error"] = new JsonObject { ["Error"] = "JavascriptException", ["Message"] = e.Message },
                };
            }

            return new JsonObject { ["FunctionName"] = name, ["Revision"] = 1, ["FunctionResult"] = result, ["Logs"] = new JsonArray() };
        });

    /// <summary>New accounts are set up as they are made; this repairs one whose set-up never finished.</summary>
    private static JsonObject PrepareNewAccount(PlayFabCall call, AccountSetup setup, string player)
    {
        var (entries, _) = call.Store.GetUserData(player, readOnly: false, [AccountSetup.SetupFinished], publicOnly: false);
        // A missing flag counts as unfinished. The guard matters because SetUpNewAccount sets the
        // balances and statistics back to their starting values and makes the start soldiers
        // again. It also writes the flag itself, so a later call skips this block.
        if (entries.Count == 0 || entries[0].Value != "true")
        {
            call.Store.Database.Write((c, t) =>
            {
                setup.SetUpNewAccount(c, t, player, call.Store.UtcNow);
                return 0;
            });
        }

        return new JsonObject { ["success"] = true };
    }

    /// <summary>Spends the named soldier tokens for characters, all or none.</summary>
    private static JsonObject Grant(PlayFabCall call, AccountSetup setup, string player, JsonNode? parameter)
    {
        // Catching ScriptError here keeps a refusal inside FunctionResult as success false with
        // its reason, instead of letting it reach the Error entry that Register builds.
        try
        {
            return new JsonObject { ["success"] = true, ["characters"] = GrantAll(call, setup, player, parameter) };
        }
        catch (ScriptError e)
        {
            return new JsonObject { ["success"] = false, ["error"] = e.Message };
        }
    }

    private static JsonArray GrantAll(PlayFabCall call, AccountSetup setup, string player, JsonNode? parameter)
    {
        // The parameter is a string that itself holds JSON, not an object, so it is parsed a
        // second time below. The text looks like
        // {"characters":[{"itemCatalogId":"x","instanceId":"7"}]}; a missing parameter or a plain
        // object is refused.
        var text = parameter?.GetValueKind() == JsonValueKind.String ? (string)parameter! : throw new ScriptError("The parameter must be JSON text");
        JsonArray wanted;
        try
        {
            wanted = JsonNode.Parse(text)?["characters"] as JsonArray ?? throw new ScriptError("No characters to grant");
        }
        catch (JsonException)
        {
            throw new ScriptError("The parameter is not JSON");
        }

        if (wanted.Count is 0 or > MaxGrant)
        {
            throw new ScriptError($"Grant 1 to {MaxGrant} characters at a time");
        }

        return call.Store.Database.Write((c, t) =>
        {
            // Items already tied to a character are left out, so they cannot be spent. The
            // inventory is read in the same transaction that removes the tokens.
            var tokens = AccountStore.GetInventory(c, t, player).Where(i => i.CharacterId is null).ToDictionary(i => i.InstanceId, StringComparer.Ordinal);
            var made = new JsonArray();
            foreach (var entry in wanted)
            {
                var item = (string?)entry?["itemCatalogId"];
                var instance = (string?)entry?["instanceId"];
                // Remove takes the token out of the dictionary as it is matched, so an instance
                // listed twice fails on its second entry instead of yielding two characters. The
                // item id named by the client must agree with the stored one, and its class must
                // be the soldier token class.
                if (item is null || instance is null || !tokens.Remove(instance, out var token) || token.ItemId != item || token.ItemClass != TitleContent.SoldierToken)
                {
                    // Thrown inside the transaction, so no token is spent when any one is not the caller's.
                    throw new ScriptError($"No soldier token {instance} of {item} to spend");
                }

                AccountStore.RemoveItem(c, t, player, instance);
                var id = setup.MakeCharacter(c, t, player, item);
                // MakeCharacter returns just the id, so the name it chose is read back through the
                // same transaction, which already sees the new character.
                made.Add(new JsonObject { ["id"] = id, ["name"] = AccountStore.GetCharacters(c, t, player).First(ch => ch.Id == id).Name, ["type"] = item, ["itemInstanceId"] = instance });
            }

            return made;
        });
    }

    /// <summary>
    /// Takes character ids and no rating values, so the client picks which characters are started
    /// but not their ratings. The ids are checked as a whole before the store is called, so one
    /// foreign or non-text id stops the lot. An empty list passes and reaches the store with no
    /// ids.
    /// </summary>
    private static JsonObject SetRatings(PlayFabCall call, string player, JsonNode? parameter)
    {
        var ids = parameter as JsonArray ?? throw new ScriptError("The parameter must be a list of character ids");
        var own = call.Store.GetCharacters(player).Select(ch => ch.Id).ToHashSet(StringComparer.Ordinal);
        if (ids.Any(id => id?.GetValueKind() != JsonValueKind.String || !own.Contains((string)id!)))
        {
            throw new ScriptError("Every id must name one of the player's characters");
        }

        call.Store.StartRatings(player, ids.Select(id => (string)id!).ToList());
        return new JsonObject { ["success"] = true };
    }

    /// <summary>Adds a bot match's statistics once they pass as one match's; the rank follows from the XP.</summary>
    private static JsonObject UploadBotMatch(PlayFabCall call, AccountSetup setup, string player, JsonNode? parameter)
    {
        // Runs before the write begins, so a refused report changes nothing and its ScriptError
        // reaches the client through Register. The returned table leaves out RankXP and the score
        // boards, which AddStatistics works out from XP and Score; adding them here as well would
        // bypass that derivation.
        var added = BotMatchUpload.Read(parameter, setup.Content.TitleData);
        call.Store.Database.Write((c, t) =>
        {
            setup.AddStatistics(c, t, player, added, call.Store.UtcNow);
            return 0;
        });
        return new JsonObject { ["success"] = true };
    }
}
