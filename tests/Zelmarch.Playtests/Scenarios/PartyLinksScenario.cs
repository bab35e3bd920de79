using System.Globalization;
using Quennet.Social.Frontend.View;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// Two players in separate game processes, against services whose clock runs ahead of theirs: the first copies his
/// invitation link; the second pastes it with its token altered, which is refused, then as it is, which makes them
/// friends on both sides at once. A fireteam invitation that the services already hold for expired is refused when
/// accepted late, each with its own text; the next one runs out on the invitee's screen by itself. Meanwhile the first
/// unfriends the second, and each list loses the other.
/// </summary>
public sealed class PartyLinksScenario : SessionScenario
{
    /// <summary>How far the services' clock is ahead: the time an invitation still shows after the services let it go.</summary>
    private const int ClockAhead = 12;

    private const string NoFriends = "No friends yet. Find players on the ADD FRIENDS tab.";

    public override string Name => "party-links";

    // The refused claim and the refused late accept are logged by the social models.
    public override IReadOnlyList<string> ExpectedErrors => ["Backend request to"];

    public override void Run(GameLaunch template, Action<string> note)
    {
        using var services = ServicesProcess.Start(
            ContentBake.SharedFolder,
            Path.Combine(template.WorkFolder, "services"),
            "--clock-ahead",
            ClockAhead.ToString(CultureInfo.InvariantCulture));
        var launch = template with { ServicesUrl = services.Url, ExpectedErrors = ExpectedErrors };
        var launches = OnlineMatchScenario.Launches(launch, 2);
        using var alpha = Game.Start(launches[0]);
        using var bravo = Game.Start(launches[1]);
        foreach (var game in (Game[])[alpha, bravo])
        {
            LobbyRoad.ToBattleTab(game);
            game.WaitFor("START BATTLE", LobbyRoad.Patience);
        }

        var alphaName = NameOf(alpha);
        var bravoName = NameOf(bravo);
        var link = CopyLink(alpha);
        note("alpha copied his invitation link " + link);
        ClaimLinks(bravo, link, alphaName, note);
        OpenFriends(alpha);
        alpha.Click("FRIENDS");
        alpha.WaitFor(bravoName, 30f);
        alpha.Shot("friend-by-link");
        CloseFriends(alpha);
        note("alpha sees bravo among his friends, told by the services");

        Invite(alpha, bravo, bravoName);
        AcceptLate(bravo, services, note);
        Invite(alpha, bravo, bravoName);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        bravo.Shot("invitation");
        Unfriend(alpha, bravoName);
        bravo.WaitGone("FIRETEAM INVITATION", 60f + ClockAhead + 10f);
        note(string.Create(CultureInfo.InvariantCulture, $"the second invitation ran out on bravo's screen by itself, {clock.Elapsed.TotalSeconds:0} s after it came"));
        if (OnlineMatchScenario.Shown(bravo, "LEAVE FIRETEAM"))
        {
            throw new PlaytestFailure("bravo is in a fireteam after every invitation ran out");
        }

        LostFriend(bravo, alphaName);
        note("alpha unfriended bravo: alpha's list lost bravo at once, bravo's lost alpha when he opened it");

        foreach (var game in (Game[])[alpha, bravo])
        {
            game.Quit();
        }
    }

    private static string NameOf(Game game) =>
        game.ReadValue("LobbyScreenView", "DisplayName.Text") is { Length: > 0 } name ? name : throw new PlaytestFailure("the lobby shows no display name");

    private static void OpenFriends(Game game)
    {
        game.Click("Friends button");
        game.WaitFor("Friends window");
    }

    private static void CloseFriends(Game game)
    {
        game.Click("CLOSE");
        game.WaitGone("Friends window");
    }

    /// <summary>The share button puts the link on the clipboard, from where a player pastes it.</summary>
    private static string CopyLink(Game alpha)
    {
        OpenFriends(alpha);
        alpha.Click("ADD FRIENDS");
        alpha.Click("COPY MY LINK");
        var link = string.Empty;
        OnlineMatchScenario.WaitUntil(
            () => (link = alpha.ReadValue(nameof(FriendsScreenView), "Runtime.Platform.Clipboard") ?? string.Empty).Contains("?u=", StringComparison.Ordinal),
            30,
            "the invitation link on the clipboard");
        alpha.Shot("link-copied");
        CloseFriends(alpha);
        return link;
    }

    private static void ClaimLinks(Game bravo, string link, string alphaName, Action<string> note)
    {
        var at = link.IndexOf("?u=", StringComparison.Ordinal) + 3;
        var tampered = link[..at] + (link[at] == 'f' ? 'e' : 'f') + link[(at + 1)..];
        Paste(bravo, tampered);
        bravo.WaitForLog("failed with error code 1002", 30f);
        bravo.WaitForLog("Toast: That player could not be found.", 30f);
        bravo.Shot("tampered-link");
        note("a link with an altered token was refused as unknown, with the unknown-player toast");

        Paste(bravo, link);
        OpenFriends(bravo);
        bravo.Click("FRIENDS");
        bravo.WaitFor(alphaName, 30f);
        CloseFriends(bravo);
        note("the link as copied made bravo alpha's friend at once");
    }

    private static void Paste(Game bravo, string link)
    {
        OpenFriends(bravo);
        bravo.Click("ADD FRIENDS");
        bravo.Click("Friend link");
        bravo.Type(link);
        bravo.Click("ADD BY LINK");
        CloseFriends(bravo);
    }

    /// <summary>The first player invites the second from his friend list; the second's banner offers it.</summary>
    private static void Invite(Game alpha, Game bravo, string bravoName)
    {
        OpenFriends(alpha);
        alpha.Click("FRIENDS");
        alpha.WaitFor(bravoName, 30f);
        alpha.Click("FIRETEAM INVITE");
        alpha.WaitFor("You invited " + bravoName + " to join your fireteam.", 30f);
        CloseFriends(alpha);
        PartyScenario.WaitForInvitation(bravo, 30f);
    }

    /// <summary>Waits until the banner's countdown is inside the time the services no longer honour, then joins.</summary>
    private static void AcceptLate(Game bravo, ServicesProcess services, Action<string> note)
    {
        bravo.Shot("invitation-offered");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var shown = new List<int>();
        while (SecondsShown(bravo) is var left && left is not (> 0 and <= ClockAhead - 4))
        {
            shown.Add(left);
            if (clock.Elapsed.TotalSeconds > 60 + ClockAhead)
            {
                throw new PlaytestFailure("the invitation's countdown never reached its last seconds: " + string.Join(" ", shown.Distinct()));
            }

            Thread.Sleep(250);
        }

        bravo.Shot("invitation-late");
        bravo.Click("JOIN");
        OnlineMatchScenario.WaitUntil(() => services.Requests().Any(r => r.Method == "PUT" && r.Path.EndsWith("/partyinvite/me", StringComparison.Ordinal) && r.Status == 400), 30, "the late accept's refusal");
        bravo.WaitForLog("Toast: This fireteam invitation no longer exists.", 30f);
        bravo.WaitGone("FIRETEAM INVITATION", 10f);
        Thread.Sleep(2000);
        if (OnlineMatchScenario.Shown(bravo, "FIRETEAM INVITATION") || OnlineMatchScenario.Shown(bravo, "LEAVE FIRETEAM"))
        {
            throw new PlaytestFailure("the refused invitation came back, or bravo joined a fireteam");
        }

        bravo.Shot("invitation-refused");
        note("joining in the invitation's last seconds, already past on the services' clock, was refused as no longer existing, with its own toast");
    }

    private static int SecondsShown(Game bravo)
    {
        var text = bravo.ReadValue(nameof(PartyView), "Countdown.Text") ?? string.Empty;
        var parts = text.Split(':');
        return parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var m) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var s) ? (m * 60) + s : -1;
    }

    private static void Unfriend(Game alpha, string bravoName)
    {
        OpenFriends(alpha);
        alpha.Click("FRIENDS");
        alpha.WaitFor(bravoName, 30f);
        alpha.Click("Unfriend");
        alpha.WaitFor("Are you sure you want to unfriend " + bravoName + "?", 10f);
        alpha.Shot("unfriend");
        alpha.Click("UNFRIEND");
        alpha.WaitGone(bravoName, 30f);
        alpha.WaitFor(NoFriends, 30f);
        CloseFriends(alpha);
    }

    // No push tells the other side: his list is read again when he opens it.
    private static void LostFriend(Game bravo, string alphaName)
    {
        OpenFriends(bravo);
        bravo.Click("FRIENDS");
        bravo.WaitFor(NoFriends, 30f);
        if (OnlineMatchScenario.Shown(bravo, alphaName))
        {
            throw new PlaytestFailure("bravo still lists alpha after the unfriend");
        }

        bravo.Shot("unfriended");
        CloseFriends(bravo);
    }
}
