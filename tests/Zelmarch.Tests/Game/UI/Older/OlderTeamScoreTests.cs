/*
 * Feeds made-up match results to the older team score screen and reads back its rows, labels and
 * marker lines. The constructor fills the rig's container, Screen places the after-match layout
 * and switches it to the team page, and Match turns a short roster into the lobby and soldier
 * lists that SetTeamResultData takes. The rosters are chosen so that score, life, team and lobby
 * order pull in different directions, which shows the rule that decides.
 */
using Enums;
using Quennet.Zel.Data;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine;
using Zelmarch.Tests.Game.UI.Markup;

namespace Zelmarch.Tests.Game.UI.Older;

/// <summary>The older team score screen: which grid gets which side, the order of its rows, and the best of each role.</summary>
[Collection("Runtime")]
public sealed class OlderTeamScoreTests : IDisposable
{
    private readonly MarkupRig rig = new();

    public OlderTeamScoreTests()
    {
        OlderLobbyPages.Bind(rig.Container);
        OlderModuleInstaller.Install(rig.Container);
        rig.Container.Bind<Quennet.Zel.Localisation.ILocalisationDataService>().FromInstance(new Core.MVVM.FakeLocalisation());
        rig.Container.Bind<Quennet.Zel.Core.MVVM.ViewModel.IClickSound>().To<Quennet.Zel.Core.MVVM.ViewModel.NoClickSound>().AsSingle();
        OlderStandIns.Bind(rig.Container);
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_users_side_fills_the_first_grid_with_the_fallen_after_the_living_and_only_others_rows_get_the_dead_line()
    {
        var screen = Screen();
        var (local, lobby, soldiers) = Match(
            ("Me", Team.Team2, Role.Sniper, 0, 300, true),
            ("Ash", Team.Team2, Role.Rifle, 0, 500, false),
            ("Birk", Team.Team2, Role.Rifle, 40, 100, false),
            ("Cole", Team.Team1, Role.Scout, 80, 200, false),
            ("Dain", Team.Team1, Role.Rifle, 0, 900, false));

        // The dictionary is keyed by the local player's name, and its 3 and 8 must reach the shot
        // counters below. Me plays for Team2 while Team1 is passed here, which has to give the
        // defeat title.
        screen.SetTeamResultData(new Dictionary<string, BattleLogPlayerStats> { ["Me"] = new() { HeadShots = 3, BodyShots = 8 } }, Team.Team1, local, lobby, soldiers);
        rig.Step(2);

        // Birk is alive with 40 life and leads in spite of the lowest score. Me and Ash have both
        // fallen and keep their lobby order, although Ash's 500 beats Me's 300.
        Assert.Equal(["Birk", "Me", "Ash"], screen.Team1Stats.TeamMembers.Select(m => m.Username));
        Assert.Equal(["Cole", "Dain"], screen.Team2Stats.TeamMembers.Select(m => m.Username));
        // Index 1 is Me in the order just checked.
        var me = screen.Team1Stats.TeamMembers[1];
        Assert.Equal((true, true, screen.DeadTextColor), (me.WasDead, me.IsLocalUser, me.StatTextColor));
        var rows = screen.Team1Stats.Rows!.Rows.Cast<TeamScoreRow>().ToList();
        // In the order Birk, Me, Ash: Birk lives, Me has fallen but is the local user, and Ash has
        // fallen and is someone else, so the line shows for Ash alone.
        Assert.Equal([false, false, true], rows.Select(r => r.DeadLine.SceneObject.ActiveSelf));
        Assert.Equal([false, true, false], rows.Select(r => r.LocalUserBackground.SceneObject.ActiveSelf));
        Assert.Equal((3, 8), (screen.HeadShots.Value, screen.BodyShots.Value));
        Assert.Equal("result_defeat", screen.ResultTitle.Text.Value);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_best_of_each_role_shows_its_lines_and_a_missing_role_shows_a_dash()
    {
        var screen = Screen();
        // Both riflemen score 400 and both snipers 200, so lobby order settles each role. Birk
        // wins although he has no life left and plays for the other side, so neither rules a
        // soldier out. Nobody is a scout.
        var (local, lobby, soldiers) = Match(
            ("Me", Team.Team1, Role.Rifle, 60, 400, true),
            ("Ash", Team.Team2, Role.Rifle, 50, 400, false),
            ("Birk", Team.Team2, Role.Sniper, 0, 200, false),
            ("Cole", Team.Team1, Role.Sniper, 30, 200, false));

        screen.SetTeamResultData(null, Team.Team1, local, lobby, soldiers);

        // A tie keeps the one earlier in the lobby.
        Assert.Equal(("Me", Color.Black, true, false), Best(screen.BestRifleman, screen.BestRifleLocalLine, screen.BestRifleDeadLine));
        Assert.Equal(("Birk", screen.DeadTextColor, false, true), Best(screen.BestSniper, screen.BestSniperLocalLine, screen.BestSniperDeadLine));
        Assert.Equal(("-", Color.White, false, false), Best(screen.BestScout, screen.BestScoutLocalLine, screen.BestScoutDeadLine));
        // No statistics were passed, and the counters must then read zero.
        Assert.Equal((0, 0), (screen.HeadShots.Value, screen.BodyShots.Value));
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void The_dead_line_marks_only_another_fallen_soldier(bool wasDead, bool isUser, bool shown) =>
        Assert.Equal(shown, TeamScoreGrid.CheckDeadLine(wasDead, isUser));

    /// <summary>
    /// A label with no font colour of its own counts as white, the colour expected beside the dash.
    /// </summary>
    private static (string, Color, bool, bool) Best(Quennet.Zel.UI.UILabel label, Quennet.Zel.UI.UIView local, Quennet.Zel.UI.UIView dead) =>
        (label.Text.Value, label.FontColor.Value ?? Color.White, local.SceneObject.ActiveSelf, dead.SceneObject.ActiveSelf);

    private AfterMatchTeamScoreScreen Screen()
    {
        // The team view is read after the switcher has gone to its page and another frame has run.
        // The order matters, because the null-forgiving return relies on the view being there by
        // then.
        rig.Place(OlderAfterMatchLayout.Build(out var screen));
        rig.Step();
        screen.AfterMatchViewSwitcher.SwitchTo(AfterMatchScreen.TeamScreenId);
        rig.Step();
        return screen.TeamScreenView!;
    }

    private static (ILobbyPlayer Local, List<ILobbyPlayer> Lobby, List<CharacterBehaviour> Soldiers) Match(params (string Name, Team Team, Role Role, int Life, int Score, bool Local)[] roster)
    {
        // A roster needs one entry marked local: with none, null is returned in spite of the
        // non-null type, and with several the last one wins.
        ILobbyPlayer? local = null;
        var lobby = new List<ILobbyPlayer>();
        var soldiers = new List<CharacterBehaviour>();
        foreach (var (name, team, role, life, score, isLocal) in roster)
        {
            var soldier = new SampleSoldier(name, team, role, isLocal, new BattleLogPlayerStats { Score = score }, life);
            // The name is passed for both of the first two arguments, and the player and the
            // soldier list share one soldier object.
            var player = new SampleLobbyPlayer(name, name, team, role, isLocal) { PlayerBehaviour = soldier };
            lobby.Add(player);
            soldiers.Add(soldier);
            local = isLocal ? player : local;
        }

        return (local!, lobby, soldiers);
    }
}
