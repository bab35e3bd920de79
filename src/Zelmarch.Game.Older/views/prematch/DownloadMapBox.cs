using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The older queue screen's map download: while a map's bundles are missing it shows how much has arrived, and when
/// they all are current it reports the check finished and hides. It starts hidden.
/// </summary>
public sealed class DownloadMapBox : UIView
{
    private string requirementTag = string.Empty;

    [Inject]
    private readonly DownloadMapBoxViewModel model = null!;

    public required UILabel SizeText { get; init; }

    /// <summary>The bar's fill as a fraction of its track.</summary>
    public required UIRegion ProgressBar { get; init; }

    public string RequirementTag => requirementTag;

    public void ShowPopup(string tag, string[] tags)
    {
        requirementTag = tag;
        model.SendEvent(DownloadMapBoxViewModel.ShowEvent, tag);
        ProgressBar.Width = ElementSize.FromPercents(0f);
        model.UpdateRequirementBundles(tags);
        IsActive = true;
    }

    /// <summary>Shows how much of the map's bundles has arrived.</summary>
    public void ShowProgress(long loaded, long total)
    {
        SizeText.Text.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, ResourceDictionaries.GetText(DownloadMapBoxViewModel.ProgressFormatKey), loaded / 1048576, total / 1048576);
        if (total > 0)
        {
            ProgressBar.Width = ElementSize.FromPercents(loaded / (float)total);
        }
    }

    public void Hide()
    {
        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        model.SendEvent(DownloadMapBoxViewModel.HideEvent, requirementTag);
    }

    protected override void SetDefaultValues() => IsActive = false;

    protected override void OnFrame()
    {
        var allCurrent = model.Measure(out var loaded, out var total);
        ShowProgress(loaded, total);
        if (allCurrent)
        {
            model.RequirementTagCheckFinished();
            Hide();
        }
    }
}
