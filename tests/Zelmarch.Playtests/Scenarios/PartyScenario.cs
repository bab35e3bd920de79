using Quennet.Social.Frontend.View;
using Quennet.Zel.Hud;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// Two players in separate game processes become friends and fight as one fireteam: one finds the other by name and
/// sends a request, the other accepts and both see each other online; the first invites the second into a fireteam,
/// the second leaves it and is invited again, both ready up, and the leader alone sends the queue request that brings
/// them onto one side of one online match, against a third player who queues alone. They hold the zone until the
/// match is won, and come back to the lobby still one fireteam, neither of them ready.
/// </summary>
public sealed class PartyScenario : SessionScenario
{
    private const float Patience = LobbyRoad.Patience;

    public override string Name => "party";

    // The match's own known fault.
    public override IReadOnlyList<string> ExpectedErrors => ["Level layer has not been set to the terrain."];

    public override void Run(GameLaunch template, Action<string> note)
    {
        using var services = ServicesProcess.Start(ContentBake.SharedFolder, Path.Combine(template.WorkFolder, "services"));
        var launch = template with { ServicesUrl = services.Url, Arguments = ["--online"], ExpectedErrors = ExpectedErrors };
        var launches = OnlineMatchScenario.Launches(launch, 3);
        using var alpha = Game.Start(launches[0]);
        using var bravo = Game.Start(launches[1]);
        using var charlie = Game.Start(launches[2]);
        foreach (var game in (Game[])[alpha, bravo, charlie])
        {
            LobbyRoad.ToBattleTab(game);
            game.WaitFor("START BATTLE", Patience);
        }

        var alphaName = NameOf(alpha);
        var bravoName = NameOf(bravo);
        Befriend(alpha, bravo, alphaName, bravoName, note);
        Team(alpha, bravo, charlie, bravoName, services, note);
    }

    internal static string NameOf(Game game) =>
        game.ReadValue("LobbyScreenView", "DisplayName.Text") is { Length: > 0 } name ? name : throw new PlaytestFailure("the lobby shows no display name");

    private static void OpenFriends(Game game)
    {
        game.Click("Friends button");
        game.WaitFor("Friends window");
    }

    internal static void Befriend(Game alpha, Game bravo, string alphaName, string bravoName, Action<string> note)
    {
        OpenFriends(alpha);
        alpha.Click("ADD FRIENDS");
        alpha.Click("Player name");
        alpha.Type(bravoName);
        alpha.PressKey(Key.Enter);
        alpha.WaitFor("ADD FRIEND", 30f);
        alpha.Shot("found");
        alpha.Click("ADD FRIEND");
        alpha.WaitFor("Friend request sent to " + bravoName.ToUpperInvariant() + ".", 30f);
        note("alpha found " + bravoName + " by name and sent a friend request");

        OpenFriends(bravo);
        bravo.Click("REQUESTS");
        bravo.WaitFor(alphaName, 30f);
        bravo.Shot("request");
        bravo.Click("ACCEPT");
        bravo.WaitGone("ACCEPT", 30f);
        bravo.Click("FRIENDS");
        bravo.WaitFor(alphaName, 30f);
        bravo.WaitFor("ONLINE", 30f);
        bravo.Click("CLOSE");
        bravo.WaitGone("Friends window");

        alpha.Click("FRIENDS");
        alpha.WaitFor(bravoName, 30f);
        alpha.WaitFor("ONLINE", 30f);
        alpha.Shot("friends");
        note("bravo accepted, and each sees the other online");
    }

    private static void Team(Game alpha, Game bravo, Game charlie, string bravoName, ServicesProcess services, Action<string> note)
    {
        Invite(alpha, bravo, bravoName);
        bravo.Shot("fireteam-joined");
        bravo.Click("LEAVE FIRETEAM");
        bravo.WaitFor("LEAVE", 10f);
        PopupColors(bravo, "green red", "leaving the fireteam");
        bravo.Click("LEAVE");
        foreach (var game in (Game[])[alpha, bravo])
        {
            game.WaitGone("LEAVE FIRETEAM", 30f);
            game.WaitFor("START BATTLE", 30f);
        }

        note("bravo left the fireteam, and neither is in one any more");
        OpenFriends(alpha);
        Invite(alpha, bravo, bravoName);
        alpha.Shot("fireteam");
        note("bravo joined alpha's fireteam again");

        alpha.Click("I'M READY");
        alpha.WaitFor("CANCEL", 30f);
        bravo.Click("I'M READY");

        // A match needs someone on each side: a third player queues alone.
        charlie.Click("START BATTLE");
        foreach (var game in (Game[])[alpha, bravo, charlie])
        {
            game.WaitFor(nameof(CombatScreenView), Patience);
            game.WaitForLog("Game started", Patience);
        }

        var joins = services.Requests().Where(r => r.Method == "POST" && r.Path.Contains("/inputs/", StringComparison.Ordinal)).Select(r => r.Path).ToList();
        if (joins.Count(p => p.EndsWith("/party", StringComparison.Ordinal)) != 1 || joins.Count != 2)
        {
            throw new PlaytestFailure("the fireteam should send one party queue request beside the lone player's, not: " + string.Join(", ", joins));
        }

        var sides = new[] { alpha.Stage("match"), bravo.Stage("match"), charlie.Stage("match") };
        var team = Side(sides[0]);
        if (team is null || team != Side(sides[1]) || team == Side(sides[2]))
        {
            throw new PlaytestFailure("the fireteam is not on one side against the lone player: " + string.Join(" / ", sides));
        }

        alpha.Shot("in-match");
        note("one party queue request, and the fireteam fights for " + team + " against the lone player");
        OnlineMatchScenario.HoldZoneUntilOver([alpha, bravo, charlie], [alpha, bravo], note, pictures: false);
        foreach (var game in (Game[])[alpha, bravo, charlie])
        {
            LobbyRoad.ToTeamScreen(game);
            LobbyRoad.BackFromTeamScreen(game);
        }

        // The fireteam outlives the match: the panel is back for both, and the match's start left them unready.
        foreach (var game in (Game[])[alpha, bravo])
        {
            game.WaitFor("LEAVE FIRETEAM", 30f);
            game.WaitFor("I'M READY", 30f);
        }

        charlie.WaitFor("START BATTLE", 30f);
        alpha.Shot("fireteam-after-match");
        note("after the match both are back in the lobby, still one fireteam and not ready; the lone player is alone");
        foreach (var game in (Game[])[alpha, bravo, charlie])
        {
            game.Quit();
        }
    }

    /// <summary>The first player, on the friends screen, invites the second, who joins from the banner.</summary>
    internal static void Invite(Game alpha, Game bravo, string bravoName)
    {
        alpha.Click("FIRETEAM INVITE");
        alpha.WaitFor("You invited " + bravoName + " to join your fireteam.", 30f);
        alpha.Click("CLOSE");
        alpha.WaitGone("Friends window");

        WaitForInvitation(bravo, 30f);
        bravo.Shot("invitation");
        bravo.Click("JOIN");
        foreach (var game in (Game[])[alpha, bravo])
        {
            game.WaitFor("LEAVE FIRETEAM", 30f);
            game.WaitFor("I'M READY", 30f);
        }
    }

    /// <summary>Waits for the invitation banner to be in and answerable: while it slides in it takes no clicks.</summary>
    internal static void WaitForInvitation(Game game, float timeout)
    {
        game.WaitFor("FIRETEAM INVITATION", timeout);
        OnlineMatchScenario.WaitUntil(() => game.ReadValue(nameof(PartyView), nameof(PartyView.State)) == nameof(PartyView.ViewState.Visible), 10, "the invitation banner to come in");
    }

    internal static string? Side(string stage)
    {
        var at = stage.IndexOf("team ", StringComparison.Ordinal);
        return at < 0 ? null : stage[(at + 5)..].Split(' ', ',', ';')[0];
    }

    /// <summary>A question of loss colours its safe answer green and the losing one red, as every such question does.</summary>
    internal static void PopupColors(Game game, string expected, string what)
    {
        var colors = game.ReadValue(nameof(Quennet.Zel.UI.Views.Reactive.MultiOptionPopupView), nameof(Quennet.Zel.UI.Views.Reactive.MultiOptionPopupView.ButtonColors));
        if (colors != expected)
        {
            throw new PlaytestFailure($"the popup of {what} colours its buttons {colors}, not {expected}");
        }
    }
}
