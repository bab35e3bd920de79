using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Challenge.ViewModel;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Challenge.View.Screens;

/// <summary>
/// The challenge's goals with their counts and the overall bar. Once every goal is reached it is the collect screen:
/// the collect button (and the back key) collect the reward, and the screen closes when the challenge is no longer
/// there to collect, so a collect that succeeded but whose reload failed does not leave the player stuck.
/// </summary>
public sealed class ChallengeProgressScreenView : TransitionableOverlayView<ChallengeProgressScreenViewModel>
{
    private bool collecting;

    public required ChallengeInfoView Info { get; init; }

    /// <summary>The banner of a challenge ready to collect.</summary>
    public required SceneObject CollectBackground { get; init; }

    /// <summary>The heading of a challenge still running.</summary>
    public required SceneObject NormalBackground { get; init; }

    public required SceneObject CollectButtonContainer { get; init; }

    public required ReactiveButton CollectButton { get; init; }

    public required SceneObject Closing { get; init; }

    public required Button BackButton { get; init; }

    public bool CollectMode { get; private set; }

    public override void Show()
    {
        CollectMode = ViewModel.IsChallengeCompleted.Value && ViewModel.Reward is { Collected: false };
        CollectButtonContainer.SetActive(CollectMode);
        CollectBackground.SetActive(CollectMode);
        Closing.SetActive(!CollectMode);
        NormalBackground.SetActive(!CollectMode);
        CollectButton.ButtonLabel?.SetText(ViewModel.GetString("collect_challenge_reward_button_label", "COLLECT").ToUpperInvariant());
        base.Show();
        Info.Refresh();
    }

    public override void HandleBackEvent()
    {
        if (CollectMode)
        {
            Collect();
        }
        else
        {
            base.HandleBackEvent();
        }
    }

    public void Collect()
    {
        if (collecting)
        {
            return;
        }

        collecting = true;
        ViewModel.PlayClickSound();
        ViewModel.CollectReward()
            .Then(() =>
            {
                collecting = false;
                CloseButtonClicked();
            })
            .Fail(e =>
            {
                collecting = false;
                var key = e is PlayFabErrorException { PlayFabError.HttpCode: not 200 } ? "internet_connection_require" : "challenge_collect_reward_failed_message";
                ViewModel.Toast(ViewModel.GetString(key, string.Empty), ToastType.Warning, 3f);
                if (!ViewModel.IsChallengeCompleted.Value)
                {
                    // Collected on the backend, only the reload failed: nothing is left here to collect.
                    CloseButtonClicked();
                }
            });
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        CollectButton.OnClick += Collect;
        BackButton.OnClick += CloseButtonClicked;
    }

    protected override void OnDestroyed()
    {
        CollectButton.OnClick -= Collect;
        BackButton.OnClick -= CloseButtonClicked;
        base.OnDestroyed();
    }
}
