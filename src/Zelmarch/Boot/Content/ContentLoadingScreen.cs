using System.Globalization;
using System.Numerics;
using Quennet.Utils;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Interfaces;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Boot.Content;

/// <summary>
/// The loading screen of the content start: the status of the running step, the download bar with its size, and a
/// retry button when a step needs the player. Steps of the start-up that the content start never runs do nothing here.
/// </summary>
public sealed class ContentLoadingScreen : Component, ILoadingUIHandler
{
    /// <summary>The heading of a step that failed and waits for the player's retry.</summary>
    public const string ConnectionProblem = "CONNECTION PROBLEM";

    private Label status = null!;
    private Label detail = null!;
    private Image fill = null!;
    private SceneObject bar = null!;
    private SceneObject retryRow = null!;
    private Action? retry;
    private bool barVisible;

    protected override void OnCreated()
    {
        var panel = Theme.Panel("Loading",
            Theme.Title("Zelmarch"),
            Theme.Body(string.Empty, out status),
            bar = Theme.ProgressBar("Download", out fill),
            Theme.Caption(out detail),
            retryRow = Theme.Line("Retry", Theme.Gap2, Theme.PrimaryButton("Retry", out var retryButton))).Sized(720f, -1f);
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
        retryRow.SetActive(false);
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

    // The content start neither signs in nor checks versions: these come with the lobby's start-up.
    public void HandleUserNotFound(string messageFromServer)
    {
    }

    public void HandleMaintenance()
    {
    }

    public void HandleMandatoryUpdate(Action actionOnConfirm)
    {
    }

    public void HandleOptionalUpdate(Action actionOnConfirm, Action actionOnCancel)
    {
    }

    public void HandleBannedUser(string username, Action confirmAction)
    {
    }

    public void HandleLoginRestarted()
    {
    }
}
