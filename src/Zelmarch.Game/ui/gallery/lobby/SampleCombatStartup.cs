using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Match;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// The sheets' way into a match, where no match is ever played: the buttons that would start one do nothing, the
/// queue can always be left, and the onboarding is done as far as the sample account says (done without one).
/// </summary>
public sealed class SampleCombatStartup(IAccountUserDataService? account = null) : ICombatStartupManager
{
    public IBattleButtonPromptHandler BattleButtonPromptHandler { get; } = new BattleButtonPromptHandler();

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
