using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Match;

/// <summary>Holds the battle-button prompt of the main screen and shows it.</summary>
public sealed class BattleButtonPromptHandler : IBattleButtonPromptHandler
{
    private SceneObject? prompt;

    public void SetBattleButtonPrompt(SceneObject prompt) => this.prompt = prompt;

    public void ShowBattleButtonPrompt()
    {
        prompt?.SetActive(true);

        // TODO(#15): count the prompt in the preference "prompted_games" and send "battle_button_prompt_show".
    }
}
