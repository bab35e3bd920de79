using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Screens;

/// <summary>The scene buttons that leave a match: to the main menu, to the soldiers, or by a hard quit.</summary>
public sealed class BackToMain : Component
{
    public const float MainMenuDelay = 0.33f;

    public void GoToMainMenu() => GameManager.Instance?.UnloadGame(MainMenuDelay);

    public void GoToConsumablesMenu() => GameManager.Instance?.UnloadGame(0f);

    /// <summary>Quits the match at once; without one the app starts again from its loading scene.</summary>
    public void HardQuit()
    {
        if (GameManager.Instance is { } game)
        {
            game.HardQuitGame();
            return;
        }

        StartRoutine(Restart.RestartRoutine());
    }
}
