/*
 * Paints one player's figures into a scoreboard row and runs the row's friend and party menu.
 * SetData does the painting and, on its first call, subscribes to the view model's party state and
 * friend list; from then on a change in either reaches RefreshButtons, which decides again which
 * actions to offer. The two click handlers answer bots with a toast alone and pass real players to
 * the view model, whose promises report failures as toasts. OnDestroyed takes the subscriptions
 * back.
 */
using System.Globalization;
using Quennet.Zel.UI.Models;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// One row of a team screen scoreboard: role, name, health, kills, damage and score, marked for the local player
/// and greyed for the fallen; another player's row opens a small menu to befriend them or invite them to a party.
/// </summary>
public sealed class AfterMatchScoreBoardListItemView : SocialReactiveListItem<ScoreCardPlayer, AfterMatchTeamScreenViewModel>
{
    public const string BotPrefix = "bot_player";
    public const float ToastSeconds = 3f;

    /// <summary>
    /// Both handlers are kept in fields so that OnDestroyed can remove the same delegates SetData
    /// added; a lambda written afresh at the removal would not match.
    /// </summary>
    private readonly Action<bool> partyChanged;
    private readonly Action<global::Core.MVVM.DataBinding.Collections.CollectionChangedArgs<Quennet.Social.FriendlistEntry>> friendsChanged;
    private Color _statTextColor = Palette.Text;
    private bool _isBotPartyInvited;
    private bool subscribed;

    public AfterMatchScoreBoardListItemView()
    {
        partyChanged = _ => RefreshButtons();
        friendsChanged = _ => RefreshButtons();
    }

    public SceneObject? LocalUserBackground { get; init; }

    public SceneObject? DeadIcon { get; init; }

    public Image? DeadIconImage { get; init; }

    public Image? RoleIcon { get; init; }

    public required Label PlayerName { get; init; }

    public required Label Health { get; init; }

    public required Label Kill { get; init; }

    public required Label Damage { get; init; }

    public required Label Score { get; init; }

    public SceneObject? DeadPlayerCoverImage { get; init; }

    public Color DeadStatColor { get; init; } = Palette.Muted;

    public Color LocalStatColor { get; init; } = Palette.Accent;

    /// <summary>The colour every text and icon of the row takes.</summary>
    public Color StatTextColor => _statTextColor;

    /// <summary>
    /// Looks for the text anywhere in the id, not only at its start, and minds the case; a row
    /// without data is no bot.
    /// </summary>
    public bool IsBot => Data?.PlayerId.Contains(BotPrefix, StringComparison.Ordinal) ?? false;

    public override void SetData(ScoreCardPlayer data, Quennet.Zel.Core.MVVM.View.Reactive.ReactiveListItemViewInfo? viewInfo)
    {
        base.SetData(data, viewInfo);
        // UpdateData comes through here again, so without the flag each refresh would add another
        // pair of handlers.
        if (!subscribed)
        {
            ViewModel.IsInParty.OnChanged += partyChanged;
            // Without the social services Friends gives a new empty list at each read, so this
            // handler then hears nothing.
            ViewModel.Friends.OnChanged += friendsChanged;
            subscribed = true;
        }

        // Chosen before the icons and labels below, which are painted with it. Death is tested
        // first, so a fallen local player gets DeadStatColor and not LocalStatColor.
        _statTextColor = data.WasDead ? DeadStatColor : data.IsLocalUser ? LocalStatColor : Palette.Text;
        LocalUserBackground?.SetActive(data.IsLocalUser);
        DeadIcon?.SetActive(data.WasDead);
        // A fallen local player still gets the dead icon, but their row is left uncovered.
        DeadPlayerCoverImage?.SetActive(data.WasDead && !data.IsLocalUser);
        if (DeadIconImage is not null)
        {
            DeadIconImage.Color = _statTextColor;
        }

        if (RoleIcon is not null)
        {
            RoleIcon.Sprite = ViewModel.GetRoleIcon(data.Role);
            RoleIcon.Color = _statTextColor;
        }

        Show(PlayerName, data.PlayerName);
        Show(Health, data.Health);
        Show(Kill, data.Kills);
        Show(Damage, data.Damage);
        Show(Score, data.Score);
        RefreshButtons();
    }

    public override void UpdateData()
    {
        // A row that has been given no data yet stays as it is.
        if (Data is { } data)
        {
            SetData(data, ViewInfo);
        }
    }

    /// <summary>Adds the player as a friend; a bot cannot be befriended, and is told so as the service would tell it.</summary>
    public override void OnPrimaryActionButtonClicked()
    {
        if (Data is null)
        {
            return;
        }

        if (IsBot)
        {
            // No request is sent for a bot, and the return comes before HideSubmenu, so this path
            // leaves the menu open.
            ViewModel.Toast(ViewModel.GetValue("backend_error_1001"), ToastType.Warning, ToastSeconds);
            return;
        }

        HideSubmenu();
        // Taken now because the failure may arrive after the row has been given another player;
        // the toast must name the one who was asked.
        var name = Data.PlayerName;
        ViewModel.SendFriendRequest(Data.PlayerId).Fail(e =>
        {
            // A backend refusal brings its own wording. Other failures, such as the
            // InvalidOperationException the view model gives without social services, use the
            // general line with the name filled in.
            var text = e is Quennet.Backend.BackendRequestException refusal
                ? refusal.GetDescriptiveMessage()
                : string.Format(CultureInfo.InvariantCulture, ViewModel.GetString("social_error_sendfriendrequest", "Attempt to request friendship with {0} failed."), name);
            ViewModel.Toast(text, ToastType.Warning, ToastSeconds);
        });
    }

    /// <summary>Invites the player to a party; a bot seems to accept the first invitation and refuses the next.</summary>
    public override void OnSecondaryActionButtonClicked()
    {
        if (Data is null)
        {
            return;
        }

        if (IsBot)
        {
            if (!_isBotPartyInvited)
            {
                // Only this flag changes and no invitation goes out, so IsInParty is untouched by
                // it and a second click gets the refusal below.
                _isBotPartyInvited = true;
                var text = string.Format(CultureInfo.InvariantCulture, ViewModel.GetValue("social_party_invitenotificationtext"), Data.PlayerName);
                ViewModel.Toast(text, ToastType.Success, ToastSeconds);
            }
            else
            {
                ViewModel.Toast(ViewModel.GetValue("backend_error_1008"), ToastType.Warning, ToastSeconds);
            }

            return;
        }

        var button = SecondarySubmenuActionButton;
        // Disabled while the invitation is pending, so a second click cannot send another; Finally
        // enables the same button again after success and failure alike.
        button?.Interactable = false;
        ViewModel.InviteToParty(Data.PlayerId, Data.PlayerName)
            .Fail(e => ViewModel.Toast(e is Quennet.Backend.BackendRequestException refusal ? refusal.GetDescriptiveMessage() : e.Message, ToastType.Warning, ToastSeconds))
            .Finally(() => button?.Interactable = true);
    }

    protected override void OnDestroyed()
    {
        // A row that never received data has nothing to remove. For the others, handlers left
        // behind would keep the row referenced and go on calling RefreshButtons after its
        // destruction.
        if (subscribed && HasViewModel)
        {
            ViewModel.IsInParty.OnChanged -= partyChanged;
            ViewModel.Friends.OnChanged -= friendsChanged;
        }

        base.OnDestroyed();
    }

    // The local player's own row has no menu; another's shows it while one of its two actions is open to it.
    private void RefreshButtons()
    {
        if (Data is not { } data)
        {
            return;
        }

        var addFriend = !data.IsLocalUser && !ViewModel.IsFriend(data.PlayerId);
        var invite = !data.IsLocalUser && !ViewModel.IsInParty.Value;
        PrimarySubmenuActionButton?.SceneObject.SetActive(addFriend);
        SecondarySubmenuActionButton?.SceneObject.SetActive(invite);
        // For example, a friend's row keeps the menu for the invitation while the local user is
        // alone, but loses it once they join a party, as both actions are then closed.
        var menu = !data.IsLocalUser && (addFriend || invite);
        if (!menu)
        {
            // An open submenu is closed along with its button; otherwise it could stay on screen
            // with no button left to toggle it.
            HideSubmenuImmediately();
        }

        SubMenuButton?.SceneObject.SetActive(menu);
    }

    /// <summary>
    /// Sets text and colour together, so a row painted again after a death does not keep the
    /// earlier colour on some labels.
    /// </summary>
    private void Show(Label label, string text)
    {
        label.Text = text;
        label.Color = _statTextColor;
    }

    private void Show(Label label, int value) => Show(label, value.ToString(CultureInfo.InvariantCulture));
}
