/*
 * Gives the older after-match page a made-up battle log and a local sniper of Team1.
 * AfterMatchPage builds the screen and wires its continue button, but leaves it unopened: the
 * opening is stored in enter under "after-match" and fills the screen when that entry is run.
 */
using Enums;
using Quennet.Zel.Data;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Gallery;

/// <summary>The older after-match screens after a won match of the sample player.</summary>
public sealed partial class OlderLobbyPages
{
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
    };

    private SceneObject AfterMatchPage()
    {
        var screenObject = OlderAfterMatchLayout.Build(out var screen);
        var player = new SampleLobbyPlayer("sample-player", "Mara Voss", Team.Team1, Enums.Role.Sniper, local: true);
        screen.IndividualScreenView.ContinueButton.Click.AddListener(() => Result.Value = "Continued");
        // Each run calls SampleLog again, so the screen gets a new log object.
        enter["after-match"] = () => screen.Open(player, SampleLog(), Team.Team1, VictoryType.Capture, Team.Team2, isSpectator: false);
        return Ui.Stretch("After match page", screenObject);
    }
}
