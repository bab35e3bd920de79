using Quennet.DI;
using Quennet.Zel.Core.MVVM.DataBinding.Formatters;
using Quennet.Zel.Localisation;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The queue screen's download box: the bundles a chosen map needs, how far they have come, and the end of the check.</summary>
public class DownloadMapBoxViewModel : ScreenViewModel
{
    public const string ProgressFormatKey = "download_popup_progress_format";
    public const string ShowEvent = "show_download_map_in_queue";
    public const string HideEvent = "hide_download_map_in_queue";
    public const string TagParameter = "requirement_tag";

    private readonly RequiredBundles _bundles = new();

    [Inject]
    private readonly CustomAnalytics _customAnalytics = null!;

    [Inject]
    private readonly ILocalisationDataService _localisationDataService = null!;

    [Inject]
    private readonly IDownloadProgress _assetDownloader = null!;

    [Inject]
    private readonly IBundleTags? _bundleReqs = null;

    /// <summary>Names of the bundles the check waits for.</summary>
    public IReadOnlyList<string> DownloadingBundles => _bundles.Names;

    public void UpdateRequirementBundles(IReadOnlyList<string> tags) => _bundles.Collect(_bundleReqs, _assetDownloader, tags);

    /// <summary>Bytes loaded and in total; true once every bundle is current.</summary>
    public bool Measure(out long loaded, out long total) => _bundles.Measure(_assetDownloader, out loaded, out total);

    public DownloadProgressFormatter CreateDownloadProgressFormatter() => new(_localisationDataService, string.Empty, ProgressFormatKey);

    public void SendEvent(string name, string requirementTag)
    {
        var e = new AnalyticsEvent(name);
        e.Add(TagParameter, requirementTag);
        _customAnalytics.SendEvent(e);
    }

    public void RequirementTagCheckFinished() => SignalBus.Fire(new RequirementTagCheckFinishedSignal());
}
