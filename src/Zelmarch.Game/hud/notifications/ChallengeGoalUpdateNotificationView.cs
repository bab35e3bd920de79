using System.Globalization;
using Quennet.Core.View;
using Quennet.Zel.Core.Model.Notifications;
using Zelmarch.Engine.Tweens;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>The toast of a challenge goal that advanced: its text, and its bar counting from the old progress to the new.</summary>
public sealed class ChallengeGoalUpdateNotificationView : NotificationBaseView<ChallengeGoalUpdatedNotification>
{
    private float progress;

    [Zelmarch.Engine.Injection.Inject]
    private readonly Quennet.Zel.Assets.IAssetManager? assets = null;

    /// <summary>The goal's icon, from its bundle once loaded.</summary>
    public Image? Icon { get; init; }

    public required Label Message { get; init; }

    public required Label Count { get; init; }

    /// <summary>A horizontally filled image.</summary>
    public required Image Bar { get; init; }

    public float Progress => progress;

    public override void HandleBeingDisplayed()
    {
        if (Shown is not { } goal)
        {
            return;
        }

        // Counted evenly, and on real time like the hold that follows, so that slow frames (whose game time is
        // capped) cannot take the toast away before it has reached the new count.
        Tween.To(() => progress, Show, goal.Current, goal.Duration).SetEase(Ease.Linear).SetUnscaled().SetLink(SceneObject);
    }

    protected override void OnNotification(ChallengeGoalUpdatedNotification notification)
    {
        Message.Text = notification.Message;
        if (Icon is { } icon && assets is not null && notification.IconAssetName.Length > 0)
        {
            assets.LoadAssetAsync<Zelmarch.Engine.Assets.SpriteAsset>(notification.IconBundleName, notification.IconAssetName)
                .Then(sprite => icon.Sprite = sprite.Sprite)
                .Fail(e => Tamsil.Log.Log.Exception(e));
        }

        Show(notification.Previous);
    }

    private void Show(float value)
    {
        progress = value;
        var goal = Shown?.Goal ?? 0;
        Bar.FillAmount = goal > 0 ? Math.Clamp(value / goal, 0f, 1f) : 1f;
        Count.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", (int)MathF.Floor(value), goal);
    }
}
