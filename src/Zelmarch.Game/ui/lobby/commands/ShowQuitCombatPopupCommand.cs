using Quennet.DI;
using Quennet.Zel.Analytics;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.Core;
using Quennet.Zel.Core.Command;
using Quennet.Zel.UI.Data;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Commands;

/// <summary>
/// Asks whether to leave the running match: the tutorial's question during the tutorial, the battle's otherwise. The
/// right button leaves (the tutorial's also marks the tutorial done); the left one and the close button stay.
/// </summary>
public sealed class ShowQuitCombatPopupCommand : CommandBase<ShowQuitCombatPopupSignal>
{
    public const string ForcedGamesKey = "forced_games";
    public const string ForcedGamesQuitKey = "forced_games_quit";
    public const string ExitTutorialEvent = "exit_tutorial";

    [Inject]
    private readonly SignalBus signalBus = null!;

    [Inject]
    private readonly IGameSessionModel session = null!;

    [Inject]
    private readonly IAccountUserDataService accountUserData = null!;

    [Inject]
    private readonly IBattleServiceClient battleService = null!;

    [Inject]
    private readonly CustomAnalytics analytics = null!;

    [Inject]
    private readonly GameNetwork gameNetwork = null!;

    [Inject]
    private readonly TutorialService tutorial = null!;

    public override void Execute(ShowQuitCombatPopupSignal signal)
    {
        var request = session.RunningTutorial
            ? new ShowTwoButtonPopupSignal()
                .SetText("tutorial_popup_quit_title", "tutorial_popup_quit_description", "tutorial_popup_quit_close", "tutorial_popup_quit_quit")
                .SetCallbacks(null, QuitTutorial)
            : new ShowTwoButtonPopupSignal()
                .SetText("battle_popup_quit_title", "battle_popup_quit_description", "battle_popup_quit_close", "battle_popup_quit_quit")
                .SetCallbacks(null, GoToMainMenu);
        signalBus.Fire(request.SetButtonColor(ColorPaletteUtil.Green, ColorPaletteUtil.Red).SetCloseUI(true));
    }

    /// <summary>The tutorial counts as done before the match ends, so the lobby that follows does not offer it again.</summary>
    public void QuitTutorial()
    {
        accountUserData.UpdateTutorialValue(true);
        GoToMainMenu();
        if (tutorial.SendsAnalytics)
        {
            var exit = new AnalyticsEvent(ExitTutorialEvent);
            exit.Add("versionMajor", 2);
            exit.Add("versionMinor", 0);
            analytics.SendEvent(exit);
        }
    }

    /// <summary>Leaves the match at once.</summary>
    public void GoToMainMenu()
    {
        if (gameNetwork.IsClient)
        {
            LeaveAsClient(gameNetwork.IsSinglePlayer);
        }

        // Ending the match at once returns to the lobby through the combat's end signal.
        GameManager.Instance?.HardQuitGame();
    }

    /// <summary>
    /// What leaving costs a client: the services forget the game (unawaited: leaving never waits on them), and an
    /// online match quit during onboarding counts as a forced game quit.
    /// </summary>
    public void LeaveAsClient(bool isSinglePlayer)
    {
        battleService.DeleteCurrentGame();
        if (!accountUserData.HasCompletedOnboarding() && !isSinglePlayer)
        {
            CountForcedGameQuit();
        }
    }

    /// <summary>Counts a quit forced game, never beyond the number of forced games played.</summary>
    private static void CountForcedGameQuit()
    {
        var preferences = GamePreferences.Current;
        var quits = preferences.GetInt(ForcedGamesQuitKey);
        if (quits < preferences.GetInt(ForcedGamesKey))
        {
            preferences.SetInt(ForcedGamesQuitKey, quits + 1);
            preferences.Save();
        }
    }
}
