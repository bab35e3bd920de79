using Quennet.Backend;
using Quennet.Core.MVVM.Models.Actions;
using Quennet.Zel.Localisation;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Log = Tamsil.Log.Log;

namespace Quennet.Social;

/// <summary>
/// Claims an invitation link the player pasted or started the game with: both players become friends, and a toast
/// in the lobby queue tells how it went. Text that is not such a link sends nothing.
/// </summary>
public sealed class FriendLinkClaim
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

    /// <summary>A link given on the command line, claimed at the first login of the run.</summary>
    public static string? Pending { get; set; }

    public void Claim(string? text)
    {
        if (!FriendLink.TryParse(text, out var shortLink, out var friendParam))
        {
            Log.Warning("Not an invitation link: " + text);
            Queue(localisation.GetValue(NotAddedKey, NotAddedText), ToastType.Warning);
            return;
        }

        friends.HandleFriendLink(shortLink, friendParam)
            .Then(() => Queue(localisation.GetValue(AddedKey, AddedText), ToastType.Success))
            .Fail(e => Queue(e is BackendRequestException refusal ? refusal.GetDescriptiveMessage() : localisation.GetValue(NotAddedKey, NotAddedText), ToastType.Warning));
    }

    private void Queue(string text, ToastType type) => actions.AddAction(new ShowFriendLinkToastAction(text, type), true);
}
