using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Match;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// The sheets' way into a match, where no match is ever played: the buttons that would start one do nothing, the
/// queue can always be left, the onboarding is done as far as the sample account says (done without one), and the
/// battle button's prompt is the game's own unless the sheet gives another.
/// </summary>
public sealed class SampleCombatStartup(IAccountUserDataService? account = null, IBattleButtonPromptHandler? prompt = null) : ICombatStartupManager
{
    public IBattleButtonPromptHandler BattleButtonPromptHandler { get; } = prompt ?? new BattleButtonPromptHandler();

    public Action? ForcedOutOfQueue { get; set; }

    public bool HasFinishedOnboarding() => account?.HasCompletedOnboarding() ?? true;

    public bool CanCancelJoiningGame() => true;

    public void StartBattleGame()
    {
    }

    public void CancelOnlineGame()
    {
    }

    public void StartLocalGame(string mapName)
    {
    }

    public void RunTutorial()
    {
    }

    public void StartServer()
    {
    }

    public void StartOfflineServer()
    {
    }

    public void ResetOnboarding()
    {
    }

    public void TriggerOnboardingEvents()
    {
    }
}
