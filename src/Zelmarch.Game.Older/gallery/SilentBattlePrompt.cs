using Quennet.Zel.Match;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Gallery;

/// <summary>The older sheets' battle-button prompt, never shown nor counted: the older sheets show the prompt on a page of its own.</summary>
public sealed class SilentBattlePrompt : IBattleButtonPromptHandler
{
    public void SetBattleButtonPrompt(SceneObject prompt)
    {
    }

    public void ShowBattleButtonPrompt()
    {
    }
}
