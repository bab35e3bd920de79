using Quennet.Zel.Core;

namespace Quennet.Zel.UI.Views;

/// <content>Moves the two tutorial flags an older install kept on the device into the player's account.</content>
public sealed partial class LoadingUI
{
    public const string TutorialControlsCompleteKey = "tutorial_controls_complete";
    public const string OnboardingCompleteKey = "onboarding_complete";

    private void OnAccountFetched()
    {
        // Taken only now: the account services are made once the account is there.
        var accountUserData = container.TryResolve<Backend.PlayFab.IAccountUserDataService>();
        var preferences = GamePreferences.Current;
        if (preferences.HasKey(TutorialControlsCompleteKey) && accountUserData is not null)
        {
            switch (preferences.GetInt(TutorialControlsCompleteKey, -1))
            {
                case 1:
                    if (preferences.GetInt(OnboardingCompleteKey, 0) == 1)
                    {
                        accountUserData.UpdateOnboardingValue(true);
                    }

                    accountUserData.UpdateTutorialValue(true);
                    break;
                case 0:
                    accountUserData.UpdateOnboardingValue(false);
                    accountUserData.UpdateTutorialValue(false);
                    OnboardingSessionTracker.ResetPromptedGames();
                    break;
            }
        }

        preferences.DeleteKey(TutorialControlsCompleteKey);
        preferences.DeleteKey(OnboardingCompleteKey);
        preferences.Save();
    }
}
