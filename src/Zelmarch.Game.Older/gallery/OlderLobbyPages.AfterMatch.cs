/*
 * Builds the gallery's after-match page and the made-up match behind it. AfterMatchPage lays out
 * the screen once and stores an action under "after-match". When the sheet shows that page, the
 * action calls SampleOnlineMatch, which joins the local player to TeamRoster, and opens the screen
 * with the result. The buttons report through Result.
 */
using Enums;
using Quennet.Zel.Data;
using Quennet.Zel.Markup;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Gallery;

/// <summary>The older after-match screens after a won online match of the sample player, five against five.</summary>
public sealed partial class OlderLobbyPages
{
    /// <summary>
    /// Each call gives a fresh object, so the log passed to Open and the one inside the online
    /// match hold equal figures but are separate instances.
    /// </summary>
    public static BattleLogPlayerStats SampleLog() => new()
    {
        Spots = 6,
        SuppressionKillAssists = 3,
        CaptureProgress = 45,
        Damage = 300,
        Kills = 7,
        Score = 1240,
        XP = 850,
        VictoryXPBonus = 200,
        HeadShots = 9,
        BodyShots = 17,
    };

    // Name, side, role, life at the end, kills, damage, score; a life of 0 is a fallen soldier.
    private static readonly (string Name, Team Team, Enums.Role Role, int Life, int Kills, int Damage, int Score)[] TeamRoster =
    [
        ("Brannock", Team.Team1, Enums.Role.Rifle, 64, 4, 610, 480),
        ("Teodor", Team.Team1, Enums.Role.Rifle, 100, 2, 395, 330),
        ("Oskarsen", Team.Team1, Enums.Role.Scout, 0, 1, 240, 190),
        ("Marić", Team.Team1, Enums.Role.Sniper, 18, 0, 120, 95),
        ("Halvard", Team.Team2, Enums.Role.Rifle, 0, 5, 780, 1310),
        ("Dasko", Team.Team2, Enums.Role.Scout, 90, 3, 405, 520),
        ("Quill", Team.Team2, Enums.Role.Sniper, 35, 2, 350, 300),
        ("Ibarra", Team.Team2, Enums.Role.Sniper, 100, 1, 150, 120),
        ("Renfrew", Team.Team2, Enums.Role.Rifle, 0, 0, 90, 70),
    ];

    /// <summary>
    /// The roster holds four soldiers of Team1 and five of Team2, so a local player on Team1 makes
    /// it five against five; on Team2 the sides would be four and six.
    /// </summary>
    private static AfterMatchScreen.OnlineMatch SampleOnlineMatch(SampleLobbyPlayer local)
    {
        var log = SampleLog();
        var me = new SampleSoldier(local.Name, local.Team, local.Role, true, log, 58);
        // The lobby player and the soldier list must share this one behaviour, and a new one
        // replaces it each time the page is entered.
        local.PlayerBehaviour = me;
        var lobby = new List<ILobbyPlayer> { local };
        var soldiers = new List<CharacterBehaviour> { me };
        for (var i = 0; i < TeamRoster.Length; i++)
        {
            var (name, team, role, life, kills, damage, score) = TeamRoster[i];
            var soldier = new SampleSoldier(name, team, role, false, new BattleLogPlayerStats { Kills = kills, Damage = damage, Score = score }, life);
            lobby.Add(new SampleLobbyPlayer("sample-" + i, name, team, role, local: false) { PlayerBehaviour = soldier });
            soldiers.Add(soldier);
        }

        // Only the local player has an entry in this table, keyed by PlayerId; the others' figures
        // travel inside their soldiers.
        return new AfterMatchScreen.OnlineMatch(lobby, soldiers, new Dictionary<string, BattleLogPlayerStats> { [local.PlayerId] = log });
    }

    private SceneObject AfterMatchPage()
    {
        var screenObject = OlderAfterMatchLayout.Build(out var screen);
        var player = new SampleLobbyPlayer("sample-player", "Mara Voss", Team.Team1, Enums.Role.Sniper, local: true);
        screen.IndividualScreenView.ContinueButton.Click.AddListener(() => Result.Value = "Continued");
        // The search includes inactive objects because the team screen may be hidden while the
        // page is built; if it finds no button, no listener is added.
        screen.TeamScreenView!.SceneObject.GetComponentInChildren<UIButton>(includeInactive: true)?.Click.AddListener(() => Result.Value = "Left the match");
        enter["after-match"] = () => screen.Open(player, SampleLog(), Team.Team1, VictoryType.Capture, Team.Team2, isSpectator: false, SampleOnlineMatch(player));
        return Ui.Stretch("After match page", screenObject);
    }
}
