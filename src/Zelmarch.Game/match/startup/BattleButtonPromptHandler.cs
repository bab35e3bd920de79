/*
 * Keeps the last prompt object it was given; showing it activates that object, raises a stored
 * count and sends an analytics event.
 */
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Match;

/// <summary>Holds the battle-button prompt of the main screen and shows it.</summary>
public sealed class BattleButtonPromptHandler : IBattleButtonPromptHandler
{
    public const string ShowEvent = "battle_button_prompt_show";

    private SceneObject? prompt;

    public void SetBattleButtonPrompt(SceneObject prompt) => this.prompt = prompt;

    public void ShowBattleButtonPrompt()
    {
        prompt?.SetActive(true);
        var preferences = Quennet.Zel.Core.GamePreferences.Current;
        // Counts calls, even when no prompt is set: a missing key reads as 0, so the first call
        // stores 1.
        preferences.SetInt(OnboardingSessionTracker.PromptedGamesKey, preferences.GetInt(OnboardingSessionTracker.PromptedGamesKey, 0) + 1);
        CustomAnalytics.Instance?.SendEvent(new AnalyticsEvent(ShowEvent));
    }
}
