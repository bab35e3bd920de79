using System.Numerics;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Core.MVVM.DataBinding.Formatters;
using Quennet.Zel.Core.MVVM.View;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The queue screen's box for a map whose bundles are still coming: a bar and the size fetched of the total, and the
/// end of the check once every bundle is current.
/// </summary>
public sealed class DownloadMapBox : View<DownloadMapBoxViewModel>
{
    private readonly MutableBindableProperty<string> _downloadSize = new(string.Empty);
    private DownloadProgressFormatter? _downloadSizeFormat;
    private string _requirementTag = string.Empty;
    private long shownLoaded = -1;
    private long shownTotal = -1;
    private bool finished;

    /// <summary>The bar's fill, sized through its right anchor.</summary>
    public RectTransform? ProgressBar { get; init; }

    public ReactiveText? DownloadSizeText { get; init; }

    public string RequirementTag => _requirementTag;

    /// <summary>Names of the bundles the box waits for.</summary>
    public IReadOnlyList<string> Bundles => ViewModel.DownloadingBundles;

    /// <summary>Lists the bundles of the tags and shows the box; the check ends on the first frame they are all current.</summary>
    public void Show(string requirementTag, string[] tags)
    {
        _requirementTag = requirementTag;
        SetBar(0f);
        ViewModel.UpdateRequirementBundles(tags);
        ViewModel.SendEvent(DownloadMapBoxViewModel.ShowEvent, requirementTag);
        shownLoaded = shownTotal = -1;
        finished = false;
        SceneObject.SetActive(true);
    }

    public void Hide()
    {
        if (!SceneObject.ActiveSelf)
        {
            return;
        }

        SceneObject.SetActive(false);
        ViewModel.SendEvent(DownloadMapBoxViewModel.HideEvent, _requirementTag);
    }

    protected override void OnCreated()
    {
        _downloadSizeFormat = ViewModel.CreateDownloadProgressFormatter();
        DownloadSizeText?.BindTo(_downloadSize);
    }

    protected override void OnFrame()
    {
        var complete = ViewModel.Measure(out var loaded, out var total);
        if (loaded != shownLoaded || total != shownTotal)
        {
            // The text is made again only when a figure moved, not every frame.
            shownLoaded = loaded;
            shownTotal = total;
            _downloadSize.Value = _downloadSizeFormat!.Format(loaded, total);
            SetBar(RequiredBundles.Fraction(loaded, total));
        }

        if (complete && !finished)
        {
            // The queue screen hides the box in answer; a box left showing elsewhere still ends its check only once.
            finished = true;
            ViewModel.RequirementTagCheckFinished();
        }
    }

    private void SetBar(float fraction)
    {
        if (ProgressBar is not null)
        {
            ProgressBar.AnchorMax = new Vector2(fraction, ProgressBar.AnchorMax.Y);
        }
    }
}
