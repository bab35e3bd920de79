/*
 * Runs a message popup from showing to answer, with routines for the timing and OlderPopupMotion
 * for the movement. Show stores the texts and the callbacks of this showing, then starts Opening,
 * which waits for the backdrop before it slides the parts in. The confirm button, the close button
 * and the back event all go through Close, which picks no action itself but takes it from its
 * caller. Closing then moves the parts out, fades the overlay, hides it and runs the action last.
 */
using System.Collections;
using System.Numerics;
using Quennet.Zel.Markup;
using Quennet.Zel.Sounds;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The older one-button message popup: a title, a message and a confirm button slide in over the backdrop; the confirm
/// or the close button slides them out and runs its action once the popup has hidden.
/// </summary>
public class InfoPopupModern : Overlay
{
    /// <summary>
    /// Each part slides between its shown and hidden position in the same AnimateTime, so a longer
    /// way means a faster slide: at 0.2 s the title covers 1300 units and the message 1400.
    /// </summary>
    public static readonly Vector2 TitleShown = new(0f, 270f);
    public static readonly Vector2 TitleHidden = new(-1300f, 270f);
    public static readonly Vector2 MessageShown = new(0f, 4f);
    public static readonly Vector2 MessageHidden = new(-1400f, 4f);
    public static readonly Vector2 CloseShown = new(145f, 0f);
    public static readonly Vector2 CloseHidden = new(250f, 250f);
    public static readonly Vector2 ConfirmShown = new(0f, -280f);
    public static readonly Vector2 ConfirmHidden = new(-1000f, -280f);

    private Action? confirmAction;
    private Action? closeAction;
    private Action? confirmPreHideCallback;
    private Color green = Palette.Green;
    private Color blue = Palette.Blue;

    [Inject]
    private readonly UISounds sounds = null!;

    public enum ButtonColor
    {
        Green = 0,
        Blue = 1,
    }

    public float AnimateTime { get; set; } = 0.2f;

    public required UILabel TitleLabel { get; init; }

    public required UILabel MessageLabel { get; init; }

    public required TrapezoidBackground ConfirmButton { get; init; }

    public required UIRegion CloseButton { get; init; }

    public ViewField<string> TitleText { get; } = new(string.Empty);

    public ViewField<string> MessageText { get; } = new(string.Empty);

    public ViewField<string> ConfirmButtonText { get; } = new(string.Empty);

    /// <summary>
    /// Each call replaces the callbacks of the showing before it and sets the button back to blue,
    /// so a caller who wants green must call SetButtonColor after Show.
    /// </summary>
    public void Show(string title, string message, string confirmButtonText, Action? confirmButtonAction = null, bool confirmActionByClosing = false, Action? closeButtonAction = null, Action? confirmPreHide = null)
    {
        ShowInternal();
        SetButtonColor(ButtonColor.Blue);
        TitleText.Value = title;
        MessageText.Value = message;
        ConfirmButtonText.Value = confirmButtonText;
        confirmAction = confirmButtonAction;
        // With confirmActionByClosing set, closing counts as confirming and closeButtonAction is
        // ignored.
        closeAction = confirmActionByClosing ? confirmButtonAction : closeButtonAction;
        confirmPreHideCallback = confirmPreHide;
        TitleLabel.Alpha = 0f;
        MessageLabel.Alpha = 0f;
        // Stops a Closing still under way from an earlier showing, which would otherwise hide the
        // popup again; that showing's action then does not run.
        StopAllRoutines();
        StartRoutine(Opening());
    }

    public void SetButtonColor(ButtonColor color) => ConfirmButton.UpdateImageColor(color == ButtonColor.Green ? green : blue);

    public override void Hide()
    {
        base.Hide();
        if (SceneObject is not null)
        {
            StopAllRoutines();
        }
    }

    public void ConfirmClicked() => Close(confirmAction, confirmPreHideCallback, withSound: true);

    /// <summary>
    /// Passes no pre-hide callback: confirmPreHide belongs to the confirm button alone, even when
    /// closing runs the confirm action.
    /// </summary>
    public void CloseClicked() => Close(closeAction, null, withSound: true);

    public override void HandleBackEvent()
    {
        if (!BlocksBackEvent)
        {
            Close(closeAction, null, withSound: false);
        }
    }

    protected override void Initialize()
    {
        base.Initialize();
        green = ResourceDictionaries.GetColor(ResourceDictionaries.Colors, "green");
        blue = ResourceDictionaries.GetColor(ResourceDictionaries.Colors, "blue");
        Track(TitleText.BindTo(text => TitleLabel.Text.Value = text));
        Track(MessageText.BindTo(text => MessageLabel.Text.Value = text));
        // The parts start at their hidden positions so that the first opening has somewhere to
        // slide from; Closing brings them back there for the next one.
        OlderPopupMotion.Place(TitleLabel, TitleHidden);
        OlderPopupMotion.Place(MessageLabel, MessageHidden);
        OlderPopupMotion.Place(ConfirmButton, ConfirmHidden);
        OlderPopupMotion.Place(CloseButton, CloseHidden);
        ConfirmButton.Alpha = 0f;
    }

    private void Close(Action? end, Action? preHide, bool withSound)
    {
        // One showing ends in one action: a press while the popup already closes is not another answer.
        if (IsClosing)
        {
            return;
        }

        if (withSound)
        {
            sounds.PlayClickSound();
        }

        StopAllRoutines();
        StartRoutine(Closing(end, preHide));
    }

    private IEnumerator Opening()
    {
        yield return OlderPopupMotion.Opening(this);
        TitleLabel.Alpha = 1f;
        MessageLabel.Alpha = 1f;
        OlderPopupMotion.Move(TitleLabel, TitleShown, AnimateTime);
        OlderPopupMotion.Move(MessageLabel, MessageShown, AnimateTime);
        OlderPopupMotion.Move(CloseButton, CloseShown, AnimateTime);
        OlderPopupMotion.Move(ConfirmButton, ConfirmShown, AnimateTime);
        OlderPopupMotion.Fade(ConfirmButton, 1f, AnimateTime);
    }

    private IEnumerator Closing(Action? end, Action? preHide)
    {
        IsClosing = true;
        OlderPopupMotion.Move(ConfirmButton, ConfirmHidden, AnimateTime);
        OlderPopupMotion.Fade(ConfirmButton, 0f, AnimateTime);
        OlderPopupMotion.Move(CloseButton, CloseHidden, AnimateTime);
        OlderPopupMotion.Move(TitleLabel, TitleHidden, AnimateTime);
        OlderPopupMotion.Move(MessageLabel, MessageHidden, AnimateTime);
        yield return new WaitSeconds(0.2f);
        yield return OlderPopupMotion.FadeOut(this, AnimateTime);
        // Comes about 0.5 s after the press: 0.2 s here plus the 0.3 s HideWait inside FadeOut.
        // The pre-hide callback still finds the popup up, while the end action finds it hidden.
        // Hide stops this routine, but no yield follows it, so the end action still runs in the
        // same step.
        preHide?.Invoke();
        Hide();
        end?.Invoke();
    }
}
