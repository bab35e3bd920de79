using System.Numerics;
using Quennet.Zel.Analytics;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Log = Tamsil.Log.Log;

/// <summary>
/// The map-download popup: shown when an action needs bundles of requirement tags that are not here yet, it follows
/// their download and runs the action once every one is current. One lives in the main scene.
/// </summary>
public sealed class DownloadPopup : Component
{
    public const string NoPopupWarning = "No alert popup in this scene";

    private readonly RequiredBundles bundles = new();
    private Action? complete;
    private long shownLoaded = -1;
    private long shownTotal = -1;

    [Inject]
    private readonly IDownloadProgress? downloads = null;

    [Inject]
    private readonly IBundleTags? _bundleReqs = null;

    [Inject]
    private readonly CustomAnalytics _customAnalytics = null!;

    public static DownloadPopup? Instance { get; private set; }

    /// <summary>The tags of the check shown last, as given.</summary>
    public static string RequirementTag { get; private set; } = string.Empty;

    /// <summary>The part that shows and hides; the component itself stays on to be found.</summary>
    public SceneObject? Wrapper { get; init; }

    /// <summary>The bar's fill, sized through its right anchor.</summary>
    public RectTransform? DownloadBar { get; init; }

    public Label? SizeText { get; init; }

    public string[] TagArray { get; private set; } = [];

    public IReadOnlyList<string> Bundles => bundles.Names;

    public bool IsShowing => Wrapper?.ActiveSelf == true;

    /// <summary>Shows the scene's popup for the tags; null, with a warning, when the scene has none.</summary>
    public static DownloadPopup? Show(string requirementTag, string[] tags, Action? completion)
    {
        RequirementTag = requirementTag;
        var popup = Instance.Exists() ? Instance : null;
        Send(popup, DownloadMapBoxViewModel.ShowEvent);
        if (popup is null)
        {
            Log.Warning(NoPopupWarning);
            return null;
        }

        popup.Fill(tags, completion);
        popup.SceneObject.SetSiblingIndex(int.MaxValue);
        return popup;
    }

    public void Hide()
    {
        if (!IsShowing)
        {
            return;
        }

        Wrapper!.SetActive(false);
        Send(this, DownloadMapBoxViewModel.HideEvent);
    }

    protected override void OnCreated() => Instance = this;

    protected override void OnFrame()
    {
        if (!IsShowing || downloads is null)
        {
            return;
        }

        var done = bundles.Measure(downloads, out var loaded, out var total);
        if (loaded != shownLoaded || total != shownTotal)
        {
            shownLoaded = loaded;
            shownTotal = total;
            SetBar(RequiredBundles.Fraction(loaded, total));
            SizeText?.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} / {1} MB", loaded / 1048576, total / 1048576);
        }

        if (!done)
        {
            return;
        }

        var action = complete;
        complete = null;
        Hide();
        action?.Invoke();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private void Fill(string[] tags, Action? completion)
    {
        complete = completion;
        TagArray = tags;
        SetBar(0f);
        shownLoaded = shownTotal = -1;
        if (downloads is not null)
        {
            bundles.Collect(_bundleReqs, downloads, tags);
        }

        Wrapper?.SetActive(true);
    }

    private void SetBar(float fraction)
    {
        if (DownloadBar is not null)
        {
            DownloadBar.AnchorMax = new Vector2(fraction, DownloadBar.AnchorMax.Y);
        }
    }

    private static void Send(DownloadPopup? popup, string name)
    {
        var e = new AnalyticsEvent(name);
        e.Add(DownloadMapBoxViewModel.TagParameter, RequirementTag);
        (popup?._customAnalytics ?? CustomAnalytics.Instance)?.SendEvent(e);
    }
}
