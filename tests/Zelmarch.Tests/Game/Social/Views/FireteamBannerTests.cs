/*
 * Tests the invitation banner in two ways: its static choice of invitation against a fixed clock,
 * and the live PartyView inside a lobby. For the live tests the invitations go into the sample
 * social model, LobbyRig builds the lobby on it, and rig.Run carries the slides forward. Between
 * runs the tests click buttons or join a party and follow State through Transitioning, Visible and
 * Hidden.
 */
using Quennet.Social;
using Quennet.Social.Frontend.View;
using Quennet.Zel.UI.Gallery;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.UI.Lobby;

namespace Zelmarch.Tests.Game.Social.Views;

[Collection("Runtime")]
public sealed class FireteamBannerTests
{
    /// <summary>
    /// The extra 0.15 seconds make a single Run outlast one slide, so the state is settled when it
    /// is read.
    /// </summary>
    private const float Slide = PartyLayout.SlideSeconds + 0.15f;

    /// <summary>
    /// Exactly 2.0 seconds left is still offered and 1.5 is not, so the limit itself is included.
    /// </summary>
    [Theory]
    [InlineData(1.5, null)]
    [InlineData(2.0, "EDGE")]
    [InlineData(3.0, "EDGE")]
    public void An_invitation_with_less_than_two_seconds_left_is_never_offered(double secondsLeft, string? offered)
    {
        var now = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        var invites = new[] { new PartyInvitationEntry("EDGE", "p-edge", now.AddSeconds(secondsLeft)) };

        Assert.Equal(offered, PartyView.FindOldestNotExpiredInvite(invites, now)?.SenderName);
    }

    [Fact]
    public void The_invitation_that_ends_first_is_offered_and_of_equal_ends_the_first_listed()
    {
        var now = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        var invites = new[]
        {
            new PartyInvitationEntry("LATE", "p-late", now.AddSeconds(60)),
            new PartyInvitationEntry("SOON", "p-soon", now.AddSeconds(30)),
            new PartyInvitationEntry("TWIN", "p-twin", now.AddSeconds(30)),
        };

        var offered = PartyView.FindOldestNotExpiredInvite(invites, now)!;

        Assert.Equal("SOON", offered.SenderName);
        // SOON ends at 30 seconds; 0.1 seconds later 29.9 remain, which is rounded down to 29.
        Assert.Equal(29, PartyView.SecondsLeft(offered, now.AddSeconds(0.1)));
        Assert.Null(PartyView.FindOldestNotExpiredInvite([], now));
    }

    [Fact]
    public void The_banner_takes_clicks_only_once_in_and_after_a_decline_offers_the_next_invitation()
    {
        var samples = new LobbySheetInstaller();
        samples.Social.InviteFrom("ROOK", "p-rook");
        samples.Social.Invites.Add(new PartyInvitationEntry("VEX", "p-vex", DateTime.UtcNow.AddSeconds(60)));
        using var rig = new LobbyRig(samples);
        var banner = rig.Find<PartyView>();

        Assert.Equal(PartyView.ViewState.Transitioning, banner.State);
        Assert.Equal("VEX", banner.InvitingPlayerName!.Text);
        // Clicked while the banner is still sliding in. Both invitations remaining in the list
        // shows that the click was not taken.
        banner.AcceptButton!.Click();
        Assert.Equal(2, samples.Social.Invites.Count);

        rig.Run(Slide);
        Assert.Equal(PartyView.ViewState.Visible, banner.State);
        Assert.True(banner.GetComponent<CanvasGroup>()!.Interactable);
        // The invitation ends a minute after it was made by the clock, and building the lobby takes a moment of it.
        Assert.Matches("^0:5[0-9]$", banner.Countdown!.Text);

        // Declining removes VEX from the model at once, while the banner still has to slide out.
        banner.RejectButton!.Click();
        Assert.Equal(PartyView.ViewState.Transitioning, banner.State);
        Assert.Equal(["ROOK"], samples.Social.Invites.Select(i => i.SenderName));
        // Two slides are needed: one out with VEX and one in with ROOK.
        rig.Run(Slide * 2f);

        Assert.Equal(PartyView.ViewState.Visible, banner.State);
        Assert.Equal("ROOK", banner.InvitingPlayerName.Text);
        Assert.True(banner.Banner.ActiveSelf);
    }

    [Fact]
    public void Joining_a_fireteam_while_the_banner_slides_in_takes_it_out_for_good()
    {
        var samples = new LobbySheetInstaller();
        samples.Social.InviteFrom("ROOK", "p-rook");
        using var rig = new LobbyRig(samples);
        var banner = rig.Find<PartyView>();
        Assert.Equal(PartyView.ViewState.Transitioning, banner.State);

        samples.Social.JoinSampleParty();
        // Long enough for the banner to come in and go out again, so Hidden here also shows that
        // it did not return for the waiting invitation.
        rig.Run(Slide * 2f);

        Assert.Equal(PartyView.ViewState.Hidden, banner.State);
        Assert.False(banner.Banner.ActiveSelf);
        Assert.Equal(0f, banner.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void Accepting_hides_the_banner_with_its_slide_and_shows_the_fireteam_panel()
    {
        var samples = new LobbySheetInstaller();
        samples.Social.InviteFrom("ROOK", "p-rook");
        using var rig = new LobbyRig(samples);
        var banner = rig.Find<PartyView>();
        rig.Run(Slide);

        banner.AcceptButton!.Click();
        // The banner leaves by its slide and does not vanish on the click, so Hidden is reached
        // only after the next Run.
        Assert.Equal(PartyView.ViewState.Transitioning, banner.State);
        rig.Run(Slide);

        Assert.Equal(PartyView.ViewState.Hidden, banner.State);
        Assert.True(samples.Social.IsInParty.Value);
        Assert.Contains("ROOK", LobbyRig.Texts(rig.Find<PartyDisplayView>().SceneObject));
    }
}
