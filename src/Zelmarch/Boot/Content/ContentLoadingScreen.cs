using System.Globalization;
using System.Numerics;
using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Localisation;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Interfaces;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Boot.Content;

/// <summary>
/// The loading screen of the content start: the status of the running step, the download bar with its size, a
/// retry button when a step needs the player, the ways in for a device without an account, and the ban notice.
/// Steps of the start-up that the content start never runs do nothing here.
/// </summary>
public sealed class ContentLoadingScreen : Component, ILoadingUIHandler
{
    /// <summary>The heading of a step that failed and waits for the player's retry.</summary>
    public const string ConnectionProblem = "CONNECTION PROBLEM";

    /// <summary>The button that gives a device without an account a new one.</summary>
    public const string StartNewGame = AccountLoginView.StartNewGameText;

    /// <summary>The button that opens the e-mail sign-in on a device without an account.</summary>
    public const string OpenEmailSignIn = AccountLoginView.EmailSignInText;

    /// <summary>The button of the e-mail sign-in on a device without an account.</summary>
    public const string SignInWithEmail = AccountLoginView.SignInText;

    /// <summary>The button of the ban notice, which closes the game.</summary>
    public const string QuitGame = "QUIT";

    private Label status = null!;
    private Label detail = null!;
    private Image fill = null!;
    private SceneObject bar = null!;
    private SceneObject retryRow = null!;
    private SceneObject accountRow = null!;
    private SceneObject bannedRow = null!;
    private Action? retry;
    private Action? bannedConfirm;
    private bool barVisible;
    private bool accountInjected;

    [Zelmarch.Engine.Injection.Inject]
    private readonly Zelmarch.Engine.Injection.Container container = null!;

    protected override void OnCreated()
    {
        var panel = Theme.Panel("Loading",
            Theme.Title("Zelmarch"),
            Theme.Body(string.Empty, out status),
            bar = Theme.ProgressBar("Download", out fill),
            Theme.Caption(out detail),
            retryRow = Theme.Line("Retry", Theme.Gap2, Theme.PrimaryButton("Retry", out var retryButton)),
            accountRow = AccountLoginView.Build(),
            bannedRow = Theme.Line("Banned", Theme.Gap2, Theme.PrimaryButton(QuitGame, out var quitButton))).Sized(720f, -1f);
        panel.At(Anchor.Center, Vector2.Zero, new Vector2(720f, 320f));
        panel.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        Runtime.Instantiate(Theme.Screen("Loading screen", 0, Theme.Backdrop(), panel), SceneObject);
        retryButton.OnClick += () =>
        {
            var action = retry;
            retry = null;
            retryRow.SetActive(false);
            detail.Text = string.Empty;
            bar.SetActive(barVisible);
            action?.Invoke();
        };
        quitButton.OnClick += () => bannedConfirm?.Invoke();
        retryRow.SetActive(false);
        accountRow.SetActive(false);
        bannedRow.SetActive(false);
        SetProgressBarVisible(false);
    }

    protected override void OnFrame()
    {
        var downloader = AssetDownloader.Instance;
        if (!barVisible || downloader is null || retry is not null)
        {
            return;
        }

        fill.FillAmount = downloader.TotalDownloadProgress;
        var text = FormatUtils.FormatBytes(downloader.TotalDownloadedSize, false) + " / " + FormatUtils.FormatBytes(downloader.TotalDownloadSize, false)
            + "  ·  " + (int)MathF.Round(downloader.TotalDownloadProgress * 100f) + "%";
        if (AssetDownloadStats.Instance is { AverageSpeed: > 0f } stats)
        {
            text += "  ·  " + FormatUtils.FormatBytes((long)stats.AverageSpeed, false) + "/s  ·  "
                + ((int)MathF.Ceiling(stats.EstimatedTimeRemaining)).ToString(CultureInfo.InvariantCulture) + " s left";
        }

        // Rebuilt only when it changes, so the text is not laid out again every frame.
        if (text != detail.Text)
        {
            detail.Text = text;
        }
    }

    public void SetStatus(string text, bool toUpper) => status.Text = toUpper ? text.ToUpperInvariant() : text;

    public void SetProgressBarVisible(bool isVisible)
    {
        barVisible = isVisible;
        bar.SetActive(isVisible);
        detail.Text = string.Empty;
    }

    public void HandleConnectionIssue(string error, Action retryCallback)
    {
        status.Text = ConnectionProblem;
        bar.SetActive(false);
        detail.Text = error;
        retry = retryCallback;
        retryRow.SetActive(true);
    }

    public void HandleNoDiskSpace() => status.Text = "NOT ENOUGH FREE SPACE FOR THE GAME DATA";

    public void HandleLowDiskSpace(long requiredBytes, long availableBytes) =>
        status.Text = string.Format(CultureInfo.InvariantCulture, "NOT ENOUGH FREE SPACE: {0} NEEDED, {1} FREE",
            FormatUtils.FormatBytes(requiredBytes, false), FormatUtils.FormatBytes(availableBytes, false));

    /// <summary>This device has no account: the sign-in view offers the ways in; the login task waits for any of them.</summary>
    public void HandleUserNotFound(string messageFromServer)
    {
        status.Text = "WELCOME, SOLDIER";
        bar.SetActive(false);
        detail.Text = string.Empty;
        if (!accountInjected)
        {
            accountInjected = true;
            container.InjectTree(accountRow);
        }

        accountRow.SetActive(true);
    }

    public void HandleBannedUser(string username, Action confirmAction)
    {
        var texts = Texts();
        status.Text = texts?.GetValue("banned_header", "ACCOUNT SUSPENDED") ?? "ACCOUNT SUSPENDED";
        var body = texts?.GetValue("banned_body", "The account {0} has been suspended.") ?? "The account {0} has been suspended.";

        // A refused sign-in brings no name with it.
        detail.Text = string.IsNullOrEmpty(username)
            ? "This account has been suspended for breaking the rules of play."
            : string.Format(CultureInfo.InvariantCulture, body, username);
        bar.SetActive(false);
        accountRow.SetActive(false);
        retryRow.SetActive(false);
        bannedConfirm = confirmAction;
        bannedRow.SetActive(true);
    }

    // The content start checks no versions: these come with the lobby's start-up.
    public void HandleMaintenance()
    {
    }

    public void HandleMandatoryUpdate(Action actionOnConfirm)
    {
    }

    public void HandleOptionalUpdate(Action actionOnConfirm, Action actionOnCancel)
    {
    }

    public void HandleLoginRestarted()
    {
    }

    private static ILocalisationDataService? Texts() =>
        ContainerUtil.DoesRootContainerExist() ? ContainerUtil.GetRootContainer()?.TryResolve<ILocalisationDataService>() : null;
}
