using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Match;

/// <summary>The main screen's prompt that points a new player at the battle button.</summary>
public interface IBattleButtonPromptHandler
{
    void SetBattleButtonPrompt(SceneObject prompt);

    void ShowBattleButtonPrompt();
}
