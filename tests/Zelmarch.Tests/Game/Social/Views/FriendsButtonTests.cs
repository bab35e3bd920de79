/*
 * Follows the friend request dot through a lobby session: one request waits at the start, opening
 * the requests tab marks it seen, and later requests bring the dot back.
 */
using Quennet.Social;
using Quennet.Social.Frontend;
using Quennet.Social.Frontend.View;
using Zelmarch.Tests.Game.UI.Lobby;

namespace Zelmarch.Tests.Game.Social.Views;

[Collection("Runtime")]
public sealed class FriendsButtonTests
{
    [Fact]
    public void The_dot_shows_while_requests_wait_unseen_and_opening_the_requests_tab_clears_it()
    {
        using var rig = new LobbyRig();
        var dot = rig.Find<InviteNotificationDotView>();
        Assert.True(dot.IsShown);
        Assert.Equal("1", dot.Count!.Text);

        rig.Find<ShowFriendsView>().Button!.Click();
        rig.Step();
        var screen = rig.Find<FriendsScreenView>();
        Assert.True(screen.Window.ActiveSelf);
        screen.Tabs!.SelectTab(FriendsScreenView.InvitesTabIndex, skipAnimation: true);
        rig.Step();
        Assert.False(dot.IsShown);
        Assert.False(dot.Count.Enabled);

        rig.Samples.Social.ReceiveFriendRequest();
        rig.Samples.Social.ReceiveFriendRequest();
        Assert.True(dot.IsShown);
        // Two and not three, because the request already seen is no longer counted. The window is
        // still open here, so arrivals behind an open tab count as unseen.
        Assert.Equal("2", dot.Count.Text);

        rig.Find<HideFriendsView>().Button!.Click();
        rig.Step();
        Assert.False(screen.Window.ActiveSelf);
    }
}
