using Quennet.Utils;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>
/// The loading screen's download panel: a bar, the percentage with the sizes, the time left and the speed, each
/// headed in large type. The time and speed are rewritten only when their figures change.
/// </summary>
public sealed class DownloadProgressDisplay : LateBehaviour
{
    /// <summary>The bar never shows empty: this much is filled before the first byte.</summary>
    public const float OFFSET = 0.07f;

    public const float TEN_HOURS = DownloadTexts.TEN_HOURS;

    private const string Head = "<size=60>";
    private const string Grey = "</size>\n<color=#c0c0c0ff>";
    private const string Tail = "</color>";

    [Inject]
    private readonly IDownloadProgress bound = null!;

    private Slider? progressBar;

    public required Label Progress { get; init; }

    public required Label Speed { get; init; }

    public required Label EstTime { get; init; }

    /// <summary>Shown while the download is under way, neither before it nor once it is done.</summary>
    public SceneObject? OneOffMessage { get; init; }

    public float LastEst { get; private set; } = -1f;

    public float LastSpeed { get; private set; } = -1f;

    public override void UpdateLate()
    {
        var source = bound;
        var p = source.TotalDownloadProgress;
        var total = source.TotalDownloadSize;
        var done = source.TotalDownloadedSize;
        if (progressBar is not null)
        {
            progressBar.Value = MathF.Min(1f, p * (1f - OFFSET) + OFFSET);
        }

        OneOffMessage?.SetActive(p != 0f && p != 1f);
        Progress.Text = ProgressText(p, done, total);
        if (p == 1f || total == 0)
        {
            EstTime.Text = string.Empty;
            Speed.Text = string.Empty;
            return;
        }

        var estimate = source.EstimatedTimeRemaining;
        if (estimate != LastEst)
        {
            LastEst = estimate;
            EstTime.Text = Head + "TIME LEFT" + Grey + (DownloadTexts.IsTimeCalculating(estimate, source.Timer) ? "Calculating..." : DownloadTexts.Clock(estimate)) + Tail;
        }

        var recent = source.MostRecentSpeed;
        if (recent != LastSpeed)
        {
            LastSpeed = recent;
            var shown = DownloadTexts.ShownSpeed(source.AverageSpeed, recent);
            string figure;
            if (DownloadTexts.IsSpeedCalculating(shown, source.Timer))
            {
                figure = "Calculating...";
            }
            else
            {
                var value = DownloadTexts.Speed(shown, out var mb);
                figure = DownloadTexts.OneDecimal(value) + (mb ? " MB/s" : " kB/s");
            }

            Speed.Text = Head + "SPEED" + Grey + figure + Tail;
        }
    }

    /// <summary>"45.6%" over "123 OF 270MB", or "DOWNLOAD COMPLETE" over the sizes; empty with nothing to fetch.</summary>
    public static string ProgressText(float progress, long downloaded, long total)
    {
        if (total == 0)
        {
            return string.Empty;
        }

        var percent = DownloadTexts.Percent(progress);
        var d = DownloadTexts.Mb(downloaded).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var t = DownloadTexts.Mb(total).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return percent == 100f
            ? Head + "DOWNLOAD COMPLETE" + Grey + d + " OF " + t + " MB" + Tail
            : Head + DownloadTexts.OneDecimal(percent) + "%" + Grey + d + " OF " + t + "MB" + Tail;
    }

    protected override void OnCreated()
    {
        progressBar = GetComponent<Slider>();
        LastEst = -1f;
        LastSpeed = -1f;
    }
}
