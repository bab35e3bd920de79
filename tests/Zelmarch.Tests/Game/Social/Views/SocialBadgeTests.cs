/*
 * Tests the party status badge and the friend presence badge, which turn bound properties into a
 * text and a colour. Place puts a badge with its label and panel into a ReactiveRig; the tests
 * then bind MutableBindableProperty values, change them and read the label. Beyond the texts
 * themselves they pin down when a badge follows its source: after binding, not while unset, and
 * not after being bound to something else.
 */
using Quennet.Social;
using Quennet.Social.Frontend.View;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.UI;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.Core.MVVM.Reactive;

namespace Zelmarch.Tests.Game.Social.Views;

[Collection("Runtime")]
public sealed class SocialBadgeTests
{
    /// <summary>
    /// A null presence stands for a member who is no friend, and the badge then shows the party
    /// status alone. Offline overrides even Ready, while Online and Fireteam let the party status
    /// through.
    /// </summary>
    [Theory]
    [InlineData(null, PartyStatus.Ready, "READY")]
    [InlineData(null, PartyStatus.Waiting, "WAITING")]
    [InlineData(Status.Online, PartyStatus.Ready, "READY")]
    [InlineData(Status.Fireteam, PartyStatus.Waiting, "WAITING")]
    [InlineData(Status.Offline, PartyStatus.Ready, "OFFLINE")]
    public void A_members_badge_is_offline_waiting_or_ready_and_a_member_who_is_no_friend_counts_as_online(Status? presence, PartyStatus ready, string shown)
    {
        using var rig = new ReactiveRig();
        var badge = Place<PartyStatusComponent>(rig, (text, image) => new PartyStatusComponent { StateText = text, BackgroundImage = image });
        Assert.Equal("WAITING", badge.Shown);

        // Starts at the opposite value and is switched after binding, so the final text proves
        // that the badge follows changes and does not only read the value once.
        var party = new MutableBindableProperty<PartyStatus>(ready == PartyStatus.Ready ? PartyStatus.Waiting : PartyStatus.Ready);
        badge.BindPartyStatus(party);
        badge.BindPlayerStatus(presence is { } p ? new MutableBindableProperty<Status>(p) : null);
        party.Value = ready;

        Assert.Equal(shown, badge.Shown);
    }

    [Fact]
    public void A_pooled_member_row_badge_stops_following_while_unset_and_catches_up_when_restored()
    {
        using var rig = new ReactiveRig();
        var badge = Place<PartyStatusComponent>(rig, (text, image) => new PartyStatusComponent { StateText = text, BackgroundImage = image });
        var party = new MutableBindableProperty<PartyStatus>(PartyStatus.Waiting);
        badge.BindPartyStatus(party);
        badge.BindPlayerStatus(new MutableBindableProperty<Status>(Status.Online));

        badge.UnsetBindings();
        // Changed while the badge is unset, so the text must stay as it was. Restoring then has to
        // read the current value, as no further change will announce it.
        party.Value = PartyStatus.Ready;
        Assert.Equal("WAITING", badge.Shown);

        badge.RestoreBindings();
        Assert.Equal("READY", badge.Shown);
        Assert.Equal(Palette.Green, ((SlantedPanel)badge.BackgroundImage!).Color);
    }

    [Fact]
    public void A_friends_presence_follows_the_bound_status_only()
    {
        using var rig = new ReactiveRig();
        Label? label = null;
        var presence = Place<FriendOnlineStatusComponent>(rig, (text, image) =>
        {
            // The label is caught here because the test reads the text from it directly.
            label = text;
            return new FriendOnlineStatusComponent { StateText = text, BackgroundImage = image };
        });
        Assert.Equal("OFFLINE", label!.Text);

        var first = new MutableBindableProperty<Status>(Status.Fireteam);
        presence.BindTo(first);
        Assert.Equal(("IN FIRETEAM", Palette.Accent), (label.Text, presence.BackgroundImage!.Color));

        first.Value = Status.Online;
        Assert.Equal(("ONLINE", Palette.Green), (label.Text, presence.BackgroundImage.Color));

        var second = new MutableBindableProperty<Status>(Status.Offline);
        presence.BindTo(second);
        // The first property is no longer bound. If its subscription had survived the rebinding,
        // the label would now read "IN FIRETEAM".
        first.Value = Status.Fireteam;
        Assert.Equal("OFFLINE", label.Text);

        presence.BindTo(null);
        // The label already read "OFFLINE" before the null binding, so only this change can show
        // that the second property was let go.
        second.Value = Status.Online;
        Assert.Equal("OFFLINE", label.Text);
    }

    [Fact]
    public void Badges_of_a_pooled_row_given_their_player_before_first_shown_keep_what_they_were_given()
    {
        using var rig = new ReactiveRig();
        var presenceText = Theme.Text("Presence", string.Empty, Theme.CaptionStyle, out var presenceLabel);
        var presence = new FriendOnlineStatusComponent { StateText = presenceLabel, BackgroundImage = new SlantedPanel() };
        var readyText = Theme.Text("Ready", string.Empty, Theme.CaptionStyle, out var readyLabel);
        var ready = new PartyStatusComponent { StateText = readyLabel };
        // Bound before the badges are placed in the scene. Whatever they set up on placement must
        // not overwrite these values with the unbound texts "OFFLINE" and "WAITING".
        presence.BindTo(new MutableBindableProperty<Status>(Status.Online));
        ready.BindPartyStatus(new MutableBindableProperty<PartyStatus>(PartyStatus.Ready));
        ready.BindPlayerStatus(null);

        rig.Place(Ui.Node("Presence badge", presenceText).With(presence), Ui.Node("Ready badge", readyText).With(ready));

        Assert.Equal(("ONLINE", "READY"), (presenceLabel.Text, ready.Shown));
    }

    /// <summary>
    /// Builds the label and panel first and hands them to the factory, so the component has its
    /// references before it is placed. The same panel is also attached to the badge's node.
    /// </summary>
    private static T Place<T>(ReactiveRig rig, Func<Label, Graphic, T> make)
        where T : Component
    {
        var text = Theme.Text("State", string.Empty, Theme.CaptionStyle, out var label);
        var image = new SlantedPanel();
        var component = make(label, image);
        rig.Place(Ui.Node("Badge", text).With(image).With(component));
        return component;
    }
}
