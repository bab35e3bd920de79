using System.Text.Json;
using Quennet.Backend;
using Quennet.Core.MVVM.Models.Actions;
using Quennet.Utils;
using Quennet.Zel.Localisation;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Injection;
using Log = Tamsil.Log.Log;

namespace Quennet.Social;

/// <summary>
/// The claim of an invitation link that reached the game: both players become friends, and a toast in the lobby
/// queue tells the claimant how it went. Each platform reads the link out of its own data; data it cannot read
/// sends nothing and gets the failure toast.
/// </summary>
public abstract class BaseDeepLinkHandler : IDeepLinkHandler
{
    public const string AddedKey = "social_friend_added_toast_message";
    public const string AddedText = "New friend added.";
    public const string NotAddedKey = "social_friend_not_added_toast_message";
    public const string NotAddedText = "Unable to add friend.";

    [Inject]
    private readonly IFriendsModel friends = null!;

    [Inject]
    private readonly ILocalisationDataService localisation = null!;

    [Inject]
    private readonly IActionsModel actions = null!;

    public abstract void Initialise();

    public void HandleFriendInvite(string data)
    {
        (string ShortLink, string FriendParam) link;
        try
        {
            link = ReadLink(data);
        }
        catch (FormatException e)
        {
            Log.Warning("An invitation link was ignored: " + e.Message);
            Queue(localisation.GetValue(NotAddedKey, NotAddedText), ToastType.Warning);
            return;
        }

        HandleFriendInvite(link.ShortLink, link.FriendParam);
    }

    /// <summary>The link's scheme and host, and the inviting player's token; a <see cref="FormatException"/> saying what is wrong otherwise.</summary>
    protected abstract (string ShortLink, string FriendParam) ReadLink(string? data);

    protected void HandleFriendInvite(string shortLink, string encryptedFriendParam) =>
        friends.HandleFriendLink(shortLink, encryptedFriendParam)
            .Then(() => Queue(localisation.GetValue(AddedKey, AddedText), ToastType.Success))
            .Fail(e => Queue(e is BackendRequestException refusal ? refusal.GetDescriptiveMessage() : localisation.GetValue(NotAddedKey, NotAddedText), ToastType.Warning));

    /// <summary>The library when it can be started: present, and with a developer key set.</summary>
    protected static IAttributionTracker? Startable(IAttributionTracker? tracker)
    {
        if (tracker is null)
        {
            Log.Warning("No install-attribution library on this device: links that open the game are not claimed");
            return null;
        }

        if (string.IsNullOrEmpty(Config.AttributionDevKey))
        {
            Log.Warning("No install-attribution developer key is set: links that open the game are not claimed");
            return null;
        }

        return tracker;
    }

    /// <summary>The attribution data as the record, or a <see cref="FormatException"/> when it is no JSON object.</summary>
    protected static T Parse<T>(string? data)
        where T : class
    {
        try
        {
            return JsonSerializer.Deserialize(data ?? string.Empty, JsonHandler.Contract<T>()) ?? throw new FormatException("the attribution data is empty");
        }
        catch (JsonException e)
        {
            throw new FormatException("the attribution data is not a JSON object: " + e.Message, e);
        }
    }

    protected static string Required(string? value, string member) =>
        string.IsNullOrWhiteSpace(value) ? throw new FormatException("the attribution data has no \"" + member + "\"") : value;

    private void Queue(string text, ToastType type) => actions.AddAction(new ShowFriendLinkToastAction(text, type), true);
}
