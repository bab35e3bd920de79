using System.Numerics;
using Quennet.Core;
using Quennet.Zel.Core;
using Quennet.Zel.UI.Screens;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The sign-in view of the loading screen for a device without an account: new game, social, or e-mail.</summary>
public sealed class AccountLoginView : ScreenView<AccountLoginViewModel>
{
    private const float PanelWidth = 880f;

    /// <summary>Below the loading screen's title and its rule.</summary>
    private const float PanelTop = 444f;

    /// <summary>The button that gives a device without an account a new one.</summary>
    public const string StartNewGameText = "START NEW GAME";

    /// <summary>The button of the social sign-in, shown only where the platform has one.</summary>
    public const string SocialSignInText = "SIGN IN WITH GOOGLE";

    /// <summary>The button that opens the e-mail sign-in.</summary>
    public const string EmailSignInText = "SIGN IN WITH E-MAIL";

    private Button newGame = null!;
    private Button socialButton = null!;
    private Button emailButton = null!;
    private SceneObject ways = null!;
    private SignInEmailView signIn = null!;

    /// <summary>Whether this platform offers the social sign-in; the desktop does not.</summary>
    public static bool HasSocialSignIn => OperatingSystem.IsAndroid();

    public SceneObject SocialSignInButton => socialButton.SceneObject;

    public SceneObject EmailSignInButton => emailButton.SceneObject;

    public SceneObject EmailSignInView => signIn.SceneObject;

    /// <summary>The view's template, for the loading screen's sign-in host.</summary>
    public static ObjectTemplate Template { get; } = new("Account login", Build);

    /// <summary>The view with its layout; the scene's container injects it where it is placed.</summary>
    public static SceneObject Build()
    {
        var view = new AccountLoginView();
        var signIn = SignInEmailView.Build();
        var intro = Theme.Text("Intro", "Start a new game, or sign in to the account you play on elsewhere.", Theme.BodyStyle with { Align = Zelmarch.Engine.UI.Text.TextAlign.Center }, out _).Flexible(1f, 0f);
        var ways = Theme.Line("Ways in", Theme.Gap2,
            Theme.PrimaryButton(StartNewGameText, out var newGame),
            Theme.SecondaryButton(SocialSignInText, out var social),
            Theme.SecondaryButton(EmailSignInText, out var email));
        ways.GetComponent<RowLayout>()!.ChildAlignment = ChildAlignment.MiddleCenter;

        // A panel of its own width under the title: the host that shows it is the whole screen, and a column
        // without a width would wrap the text a word a line.
        var root = Theme.Panel("Account login", intro, ways, signIn)
            .With(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize })
            .At(Anchor.Top, new Vector2(0f, -PanelTop), new Vector2(PanelWidth, 0f));

        // Kept compact, so that with the e-mail form open it still ends above the loading screen's status line.
        root.GetComponent<ColumnLayout>()!.Padding = Padding.All(Theme.Gap3);
        view.newGame = newGame;
        view.socialButton = social;
        view.emailButton = email;
        view.ways = ways;
        view.signIn = signIn.GetComponent<SignInEmailView>()!;
        return root.With(view);
    }

    public void ClickStartNewGame() => ViewModel.StartNewGame();

    public void ClickSignInWithSocialPlatform() => ViewModel.SignInWithSocialPlatformClicked();

    /// <summary>Opens the e-mail sign-in in place of the other ways in; its back button brings them back.</summary>
    public void ClickSignInWithEmail()
    {
        ViewModel.PlayClickSound();
        ways.SetActive(false);
        signIn.SceneObject.SetActive(true);
    }

    protected override void OnCreated()
    {
        newGame.OnClick += ClickStartNewGame;
        socialButton.OnClick += ClickSignInWithSocialPlatform;
        emailButton.OnClick += ClickSignInWithEmail;
        signIn.Closed += () => ways.SetActive(true);
        signIn.SceneObject.SetActive(false);
    }

    protected override void OnEnabled()
    {
        if (!HasViewModel)
        {
            return;
        }

        ViewModel.Busy.OnChanged += ShowBusy;
        ShowBusy(ViewModel.Busy.Value);
        ViewModel.ShowDelayedToastMessage();

        // The public beta offers only the new game; the social button needs a platform that has one.
        var beta = GameConfiguration.Instance.IsPBE;
        emailButton.SceneObject.SetActive(!beta);
        socialButton.SceneObject.SetActive(!beta && HasSocialSignIn);
    }

    protected override void OnDisabled()
    {
        if (HasViewModel)
        {
            ViewModel.Busy.OnChanged -= ShowBusy;
        }
    }

    private void ShowBusy(bool busy)
    {
        newGame.Interactable = !busy;
        socialButton.Interactable = !busy;
        emailButton.Interactable = !busy;
    }
}
