using Quennet.Zel.UI.Views.Reactive;

namespace Quennet.Zel.UI.Gallery;

/// <summary>Reports every bundle present, so the sheet's queue screen shows the queue rather than a download.</summary>
public sealed class SampleTagChecker : RequirementTagChecker
{
    public override bool HasBundleTag(string tag) => true;
}
