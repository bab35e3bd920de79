/*
 * Shows the texts of a newly offered challenge and starts it on a button press. Show reads the
 * texts from the view model before the base class brings the overlay in. A press goes to
 * StartChallenge, whose promise either closes the screen or raises a toast, and the starting flag
 * spans that wait.
 */
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Challenge.ViewModel;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Challenge.View.Screens;

/// <summary>Announces a new challenge: its title and what it asks, and the button that starts it.</summary>
public sealed class NewChallengeScreenView : TransitionableOverlayView<NewChallengeScreenViewModel>
{
    private bool starting;

    public required Label Title { get; init; }

    public required Label Description { get; init; }

    public required ReactiveButton StartButton { get; init; }

    public override void Show()
    {
        Fill();
        base.Show();
    }

    /// <summary>Starts the challenge; the screen stays, with a toast, when the backend refuses.</summary>
    public void StartChallenge()
    {
        // A second press while the first request is pending is dropped, so one challenge is not
        // started twice.
        if (starting)
        {
            return;
        }

        starting = true;
        ViewModel.PlayClickSound();
        ViewModel.StartChallenge()
            .Then(() =>
            {
                // Reached only after the data are refreshed and the progress screen is queued, so
                // closing comes last.
                starting = false;
                CloseButtonClicked();
            })
            .Fail(e =>
            {
                starting = false;
                // A PlayFab error with HTTP code 503 gives the connection text; code 200, or
                // another exception type, gives the general failure text.
                var key = e is PlayFabErrorException { PlayFabError.HttpCode: not 200 } ? "internet_connection_require" : "challenge_start_challenge_failed_message";
                ViewModel.Toast(ViewModel.GetString(key, string.Empty), ToastType.Warning, 3f);
            });
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        StartButton.OnClick += StartChallenge;
    }

    protected override void OnDestroyed()
    {
        StartButton.OnClick -= StartChallenge;
        base.OnDestroyed();
    }

    private void Fill()
    {
        Title.Text = ViewModel.GetString(ViewModel.ChallengeTitleKey, "Challenge Title").ToUpperInvariant();
        Description.Text = ViewModel.GetString(ViewModel.ChallengeDescriptioneKey, "Challenge description");
    }
}
