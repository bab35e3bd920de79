/*
 * Announces a new rank with a badge whose number appears to flip over. Show puts the old rank on
 * the badge, keeps the new one in levelToReach and starts Opening, which plays the whole sequence
 * by starting tweens and waiting out their times. The flip is driven by LevelTurn, which turns an
 * angle into a horizontal scale of the label. Both buttons and the back event lead to Close and on
 * to Closing, which fades the popup out and hides it without running any callback.
 */
using System.Collections;
using System.Numerics;
using Quennet.Zel.Markup;
using Quennet.Zel.Sounds;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Tweens;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The older rank-up announcement: the title drops in from large, the level badge grows, and its number turns edge-on,
/// changes from the old rank to the new one and turns back to face the player.
/// </summary>
public class LevelUpPopup : Overlay
{
    /// <summary>
    /// The new rank, held back from Show until the number stands edge-on in Opening.
    /// </summary>
    private int levelToReach;
    private float turn;

    [Inject]
    private readonly UISounds sounds = null!;

    public float AnimateTime { get; set; } = 0.2f;

    public required UILabel TitleLabel { get; init; }

    public required UILabel SubtitleLabel { get; init; }

    public required UILabel MessageLabel { get; init; }

    public required UILabel OkButtonLabel { get; init; }

    public required PlayerLevel PlayerLevel { get; init; }

    public required TrapezoidBackground ConfirmButton { get; init; }

    public required UIRegion CloseButton { get; init; }

    public ViewField<string> TitleText { get; } = new(string.Empty);

    public ViewField<string> SubtitleText { get; } = new(string.Empty);

    public ViewField<string> MessageText { get; } = new(string.Empty);

    public ViewField<string> ConfirmButtonText { get; } = new(string.Empty);

    /// <summary>The turn of the badge's number about its upright axis, in degrees: 0 faces the player, ±90 is edge-on.</summary>
    public float LevelTurn
    {
        get => turn;
        private set
        {
            turn = value;
            if (PlayerLevel.LevelLabel is { } label)
            {
                // The width seen at an angle is its cosine: 1 at 0 degrees, 0.5 at 60 and about 0
                // at 90. The absolute value keeps the label from being mirrored beyond edge-on.
                label.Scale = new Vector2(MathF.Abs(MathF.Cos(value * MathF.PI / 180f)), 1f);
            }
        }
    }

    public void Show(string title, string subtitle, string message, string confirmButtonText, int previousPlayerLevel, int currentPlayerLevel)
    {
        ShowInternal();
        TitleText.Value = title;
        SubtitleText.Value = subtitle;
        MessageText.Value = message;
        ConfirmButtonText.Value = confirmButtonText;
        PlayerLevel.Level.Value = previousPlayerLevel;
        levelToReach = currentPlayerLevel;
        StopAllRoutines();
        StartRoutine(Opening());
    }

    public override void Hide()
    {
        base.Hide();
        if (SceneObject is not null)
        {
            StopAllRoutines();
        }
    }

    public void ConfirmClicked() => Close(withSound: true);

    public void CloseClicked() => Close(withSound: true);

    public override void HandleBackEvent()
    {
        if (!BlocksBackEvent)
        {
            Close(withSound: false);
        }
    }

    protected override void Initialize()
    {
        base.Initialize();
        Track(TitleText.BindTo(text => TitleLabel.Text.Value = text));
        Track(SubtitleText.BindTo(text => SubtitleLabel.Text.Value = text));
        Track(MessageText.BindTo(text => MessageLabel.Text.Value = text));
        Track(ConfirmButtonText.BindTo(text => OkButtonLabel.Text.Value = text));
    }

    private void Close(bool withSound)
    {
        // A second press during the fade neither clicks again nor starts the fade over.
        if (IsClosing)
        {
            return;
        }

        if (withSound)
        {
            sounds.PlayClickSound();
        }

        StopAllRoutines();
        StartRoutine(Closing());
    }

    private IEnumerator Opening()
    {
        UIView[] parts = [TitleLabel, SubtitleLabel, PlayerLevel, MessageLabel, ConfirmButton, CloseButton];
        foreach (var part in parts)
        {
            part.Alpha = 0f;
        }

        // The last showing left the number at 1 degree, or anywhere between if it was cut short.
        LevelTurn = 0f;
        yield return OlderPopupMotion.Opening(this);
        // The start sizes are set while the parts are still invisible: the title shrinks from 10
        // to 1, and the badge grows from 0 to 1.5 and settles at 0.8 at the end.
        TitleLabel.Scale = new Vector2(10f, 10f);
        PlayerLevel.Scale = Vector2.Zero;
        CloseButton.Alpha = 1f;
        PlayerLevel.Alpha = 1f;
        TitleLabel.Alpha = 1f;
        OlderPopupMotion.Scale(TitleLabel, 1f, AnimateTime);
        OlderPopupMotion.Fade(SubtitleLabel, 1f, AnimateTime);
        OlderPopupMotion.Fade(MessageLabel, 1f, AnimateTime);
        OlderPopupMotion.Fade(ConfirmButton, 1f, AnimateTime);
        OlderPopupMotion.Scale(PlayerLevel, 1.5f, AnimateTime);
        yield return new WaitSeconds(0.1f);

        // The old number turns edge-on, the new one turns back from the other side.
        Turn(-90f, 2f * AnimateTime);
        // A tween does not hold up the routine, so it waits the same 0.4 s the turn takes. At -90
        // the label has no width, which hides both the change of number and the jump to 90.
        yield return new WaitSeconds(2f * AnimateTime);
        PlayerLevel.Level.Value = levelToReach;
        LevelTurn = 90f;
        // Turns back twice as fast, 89 degrees in 0.2 s, and stops at 1 degree, where the width is
        // 0.9998 of full.
        Turn(1f, AnimateTime);
        yield return new WaitSeconds(AnimateTime);
        OlderPopupMotion.Scale(PlayerLevel, 0.8f, AnimateTime);
    }

    private IEnumerator Closing()
    {
        IsClosing = true;
        yield return OlderPopupMotion.FadeOut(this, AnimateTime);
        Hide();
    }

    /// <summary>
    /// Tweens the property rather than the field, so each step also rescales the label.
    /// </summary>
    private void Turn(float to, float time) =>
        Tween.To(() => LevelTurn, v => LevelTurn = v, to, time).SetEase(Ease.Linear).SetLink(SceneObject);
}
