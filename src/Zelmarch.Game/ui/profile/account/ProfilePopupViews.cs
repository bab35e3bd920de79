/*
 * Connects the popups' controls to their view models. OnCreated wires the buttons, Show subscribes
 * to the view model's event and resets the fields, and DisableOverlay unsubscribes again. Save
 * passes the raw field texts on; all checking is left to the view model, which answers through
 * GoBackAction or the warning strip.
 */
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The username popup: the current name in its field, upper case; save checks and stores the new one.</summary>
public sealed class UsernamePopupView : TransitionableOverlayView<UsernamePopupViewModel>
{
    /// <summary>
    /// One delegate serves both the subscription in Show and its removal in DisableOverlay.
    /// </summary>
    private readonly Action goBack;

    public UsernamePopupView() => goBack = CloseButtonClicked;

    public TextField NameField { get; init; } = null!;

    public Button SaveButton { get; init; } = null!;

    public Button CancelButton { get; init; } = null!;

    public override void Show()
    {
        // Each Show adds a handler and each DisableOverlay removes one, so the calls have to stay
        // paired or the close would run more than once.
        ViewModel.GoBackAction += goBack;
        ViewModel.Initialize();
        // Overwrites whatever was typed and left unsaved at the last showing.
        NameField.Text = ViewModel.GetDisplayName().ToUpperInvariant();
        base.Show();
    }

    public void ClickSaveButton() => ViewModel.ChangeUsername(NameField.Text);

    public override void DisableOverlay()
    {
        ViewModel.GoBackAction -= goBack;
        base.DisableOverlay();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        // Wired here rather than in Show, which runs again at each opening and would stack up
        // handlers.
        SaveButton.OnClick += ClickSaveButton;
        CancelButton.OnClick += CloseButtonClicked;
    }

    protected override void HandleCloseClicked() => ViewModel.PlayClickSound();
}

/// <summary>The e-mail popups' shared part: empty fields on every show and the warning strip under them.</summary>
public abstract class EmailPopupView<TViewModel> : TransitionableOverlayView<TViewModel>
    where TViewModel : EmailOverlayViewModel
{
    /// <summary>
    /// Subclasses read these by position, so the template's order matters.
    /// </summary>
    public IReadOnlyList<TextField> Fields { get; init; } = [];

    public Button SaveButton { get; init; } = null!;

    public Button CancelButton { get; init; } = null!;

    public WarningMessagePopup Warning { get; init; } = null!;

    public override void Show()
    {
        ViewModel.ShowWarningMessage += Warning.Show;
        // The popup object is reused, so old addresses and passwords are wiped before it
        // reappears.
        foreach (var field in Fields)
        {
            field.Text = string.Empty;
        }

        Warning.Hide();
        base.Show();
    }

    public override void DisableOverlay()
    {
        // Removal works without a stored delegate because delegates with the same target and
        // method compare equal.
        ViewModel.ShowWarningMessage -= Warning.Show;
        base.DisableOverlay();
    }

    public abstract void ClickConfirmButton();

    protected override void OnCreated()
    {
        base.OnCreated();
        Warning.Bind(ViewModel.WarningMessage);
        // The abstract method resolves to the subclass's override, so one wiring serves both
        // popups.
        SaveButton.OnClick += ClickConfirmButton;
        CancelButton.OnClick += CloseButtonClicked;
    }

    protected override void HandleCloseClicked()
    {
        ViewModel.PlayClickSound();
        Warning.Hide();
    }
}

/// <summary>Registers an e-mail address and password: the address twice, the password twice.</summary>
public sealed class RegisterEmailPopupView : EmailPopupView<RegisterEmailPopupViewModel>
{
    /// <summary>
    /// Needs the four fields in the template's order; a shorter list would throw on the click.
    /// </summary>
    public override void ClickConfirmButton() => ViewModel.RegisterEmail(Fields[0].Text, Fields[1].Text, Fields[2].Text, Fields[3].Text);
}

/// <summary>Changes the account's address: the new one twice.</summary>
public sealed class ChangeEmailPopupView : EmailPopupView<ChangeEmailPopupViewModel>
{
    public override void ClickConfirmButton() => ViewModel.ChangeEmail(Fields[0].Text, Fields[1].Text);
}
