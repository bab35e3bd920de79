/*
 * Takes an address and password and hands them to its view model, which checks them and signs in.
 * Build fills the control fields, OnCreated hooks the clicks, and enabling ties the buttons to the
 * view model's Busy until the view is disabled. Closing it lets the login view show the other ways
 * in again.
 */
using Quennet.Zel.UI.Screens;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The login screen's e-mail sign-in: address, password, the sign-in, the password recovery and the way back.</summary>
public sealed class SignInEmailView : ScreenView<SignInEmailViewModel>, IBackButtonHandler
{
    public const string ViewName = "E-mail sign-in";

    /// <summary>The view's own sign-in button.</summary>
    public const string SignInText = "SIGN IN";

    public const string TroubleText = "FORGOT PASSWORD?";

    public const string BackText = "BACK";

    private TextField email = null!;
    private TextField password = null!;
    private Button signIn = null!;
    private Button trouble = null!;
    private Button back = null!;

    public static SceneObject Build()
    {
        // Made before the layout, because the out arguments write straight into its fields, which
        // OnCreated then relies on.
        var view = new SignInEmailView();
        var root = Theme.Stack(ViewName, Theme.Gap2,
            Theme.Title("Sign in with e-mail"),
            Theme.TextField("E-mail", "E-MAIL ADDRESS", out view.email),
            Theme.TextField("Password", "PASSWORD", out view.password, password: true),
            Theme.Line("Actions", Theme.Gap2,
                Theme.PrimaryButton(SignInText, out view.signIn),
                Theme.QuietButton(TroubleText, out view.trouble),
                Theme.QuietButton(BackText, out view.back)));
        return root.With(view);
    }

    /// <summary>
    /// Only the address is trimmed; spaces in a password may be meant.
    /// </summary>
    public void ClickLogIn() => ViewModel.Connect(email.Text.Trim(), password.Text);

    public void ClickTroubleLogIn()
    {
        ViewModel.PlayClickSound();
        ViewModel.RecoverPassword();
    }

    public void ClickBackButton() => HandleBackEvent();

    /// <summary>Back to the ways in; a sign-in under way goes on behind its wait.</summary>
    public void HandleBackEvent()
    {
        ViewModel.PlayClickSound();
        Close();
    }

    protected override void OnCreated()
    {
        signIn.OnClick += ClickLogIn;
        trouble.OnClick += ClickTroubleLogIn;
        back.OnClick += ClickBackButton;
    }

    protected override void OnEnabled()
    {
        if (!HasViewModel)
        {
            return;
        }

        ViewModel.Busy.OnChanged += ShowBusy;
        // Busy may have changed while the view was disabled and unsubscribed, so the buttons take
        // its current value here.
        ShowBusy(ViewModel.Busy.Value);
        ViewModel.PushView(this);
    }

    protected override void OnDisabled()
    {
        if (HasViewModel)
        {
            // Undoes OnEnabled; without it, each reopening would add another ShowBusy handler.
            ViewModel.Busy.OnChanged -= ShowBusy;
            ViewModel.PopViewIfTop(this);
        }
    }

    /// <summary>
    /// Password recovery stays usable during a sign-in. After a success Busy stays true, so both
    /// buttons remain locked; a refusal unlocks them.
    /// </summary>
    private void ShowBusy(bool busy)
    {
        signIn.Interactable = !busy;
        back.Interactable = !busy;
    }
}
