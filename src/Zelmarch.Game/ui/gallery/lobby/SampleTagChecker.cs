using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// Reports a tag present when the sample download has every bundle it names; a tag the sheet gives no bundles is
/// present, so by default the queue screen shows the queue rather than a download.
/// </summary>
public sealed class SampleTagChecker : RequirementTagChecker
{
    [Inject]
    private readonly IBundleTags tags = null!;

    [Inject]
    private readonly IDownloadProgress downloads = null!;

    public override bool HasBundleTag(string tag)
    {
        foreach (var name in tags.GetBundlesForTag(tag))
        {
            if (!downloads.TryGetBundle(name, out var bundle) || !bundle.IsLatest)
            {
                return false;
            }
        }

        return true;
    }
}
