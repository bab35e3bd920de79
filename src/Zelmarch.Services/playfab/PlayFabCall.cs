/*
 * Carries one request to its handler and reads typed members out of the JSON body. The readers
 * follow one rule: a member that is absent or JSON null counts as not given, and one of the wrong
 * type throws InvalidParams with the member's name. The static overloads apply the same rule to a
 * nested object, such as the info parameters of a login.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Zelmarch.Services.Accounts;

namespace Zelmarch.Services.PlayFab;

/// <summary>One call as a handler sees it: the caller (none for the logins), its request body and the title's state.</summary>
public sealed class PlayFabCall(string? playerId, JsonObject body, AccountStore store, TitleContent content)
{
    public JsonObject Body { get; } = body;

    public AccountStore Store { get; } = store;

    public TitleContent Content { get; } = content;

    /// <summary>The signed-in caller; only the logins run without one.</summary>
    public string PlayerId => playerId ?? throw PlayFabFault.NotAuthenticated();

    public string? OptionalString(string name) => Body[name] switch
    {
        null => null,
        JsonValue value when value.GetValueKind() == JsonValueKind.String => (string)value!,
        _ => throw PlayFabFault.InvalidParams($"{name} must be text"),
    };

    /// <summary>
    /// Absent, empty and overlong text are refused with the same message; the length counts UTF-16
    /// units, so 100 passes by default and 101 does not.
    /// </summary>
    public string RequiredString(string name, int maxLength = 100)
    {
        var text = OptionalString(name);
        if (string.IsNullOrEmpty(text) || text.Length > maxLength)
        {
            throw PlayFabFault.InvalidParams($"{name} must be 1 to {maxLength} characters");
        }

        return text;
    }

    public bool Flag(string name) => Flag(Body, name);

    /// <summary>
    /// A null node reads as false, so callers can pass an optional object unchecked. The text
    /// "true" or the number 1 is refused, not converted.
    /// </summary>
    public static bool Flag(JsonObject? node, string name) => node?[name] switch
    {
        null => false,
        JsonValue value when value.GetValueKind() is JsonValueKind.True or JsonValueKind.False => (bool)value!,
        _ => throw PlayFabFault.InvalidParams($"{name} must be true or false"),
    };

    public JsonObject? OptionalObject(string name) => Body[name] switch
    {
        null => null,
        JsonObject value => value,
        _ => throw PlayFabFault.InvalidParams($"{name} must be an object"),
    };

    /// <summary>A list of texts; null when the member is absent.</summary>
    public IReadOnlyList<string>? StringList(string name) => StringList(Body, name);

    /// <summary>
    /// An empty array gives an empty list, not null, since All holds for no elements. One element
    /// that is null or not text refuses the whole list.
    /// </summary>
    public static IReadOnlyList<string>? StringList(JsonObject? node, string name) => node?[name] switch
    {
        null => null,
        JsonArray array when array.All(e => e?.GetValueKind() == JsonValueKind.String) => array.Select(e => (string)e!).ToList(),
        _ => throw PlayFabFault.InvalidParams($"{name} must be a list of texts"),
    };
}
