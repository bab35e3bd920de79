using Quennet.Zel.Match;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// The match start-up of a sheet, which starts no match: every start, cancel and tutorial run does nothing, the player
/// counts as onboarded and may always leave the queue, and the battle button's prompt is never shown.
/// </summary>
public sealed class SheetCombatStartup : ICombatStartupManager, IBattleButtonPromptHandler
{
    public IBattleButtonPromptHandler BattleButtonPromptHandler => this;

    public Action? ForcedOutOfQueue { get; set; }

    public void StartBattleGame()
    {
    }

    public bool CanCancelJoiningGame() => true;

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

    public bool HasFinishedOnboarding() => true;

    public void SetBattleButtonPrompt(SceneObject prompt)
    {
    }

    public void ShowBattleButtonPrompt()
    {
    }
}
