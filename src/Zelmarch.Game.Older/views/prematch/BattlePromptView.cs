/*
 * Bobs the prompt bubble for as long as the view is enabled and handles its two answers. Enabling
 * starts an endless tween sequence on the bubble's Y and disabling kills it; the bounce field
 * tells whether one is running. Both answers report to analytics and then deactivate the view.
 */
using Quennet.DI;
using Quennet.Zel.Sounds;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Tweens;

namespace Quennet.Zel.UI.Views;

/// <summary>The bouncing prompt of the older lobby that invites the player into battle, or lets them skip the tutorial.</summary>
public sealed class BattlePromptView : UIView
{
    public const float BounceHeight = 15f;
    public const float BounceTime = 1.25f;

    private Sequence? bounce;

    [Inject]
    private readonly UISounds sounds = null!;

    [Inject]
    private readonly CustomAnalytics analytics = null!;

    [Inject]
    private readonly SignalBus? signalBus = null;

    public required UIView PromptMessage { get; init; }

    public void SkipTutorial()
    {
        sounds.PlayClickSound();
        analytics.SendEvent(new AnalyticsEvent("battle_button_prompt_dismiss"));
        HidePrompt();
    }

    public void StartBattle()
    {
        // The bus is optional: without it no queue signal goes out, but the answer is still
        // reported and the prompt still hides.
        signalBus?.Fire(new GameClientStartEnterQueueSignal());
        analytics.SendEvent(new AnalyticsEvent("battle_button_prompt_accept"));
        HidePrompt();
    }

    protected override void OnEnabled()
    {
        // A second sequence would drive the same Y against the first, so a running one is kept.
        if (bounce is not null)
        {
            return;
        }

        var rect = PromptMessage.RectTransform;
        bounce = Tween.Sequence().SetLoops(-1, LoopType.Restart).SetLink(SceneObject);
        // One loop rises to 15 in 1.25 s, waits 0.2 s and returns to 0 in 1.25 s, about 2.7 s;
        // ending where it began keeps the restart from jumping.
        bounce.Append(Tween.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }, BounceHeight, BounceTime).SetEase(Ease.OutSine));
        bounce.Append(Tween.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }, 0f, BounceTime).SetEase(Ease.OutSine).SetDelay(0.2f));
    }

    protected override void OnDisabled()
    {
        bounce?.Kill();
        // Cleared so that the next OnEnabled passes its guard and starts a new sequence.
        bounce = null;
        base.OnDisabled();
    }

    /// <summary>Hides the prompt even when its flag already reads false: set true unheard, then false.</summary>
    private void HidePrompt()
    {
        if (SceneObject is not null && !SceneObject.ActiveSelf)
        {
            return;
        }

        IsActive = false;
    }
}
