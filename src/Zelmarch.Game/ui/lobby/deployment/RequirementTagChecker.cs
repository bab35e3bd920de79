using System.Collections;
using Quennet.Zel.Assets;
using Tamsil.Util;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// Decides whether the bundles of some requirement tags are here before a match: when they are, the pass action runs
/// a frame later; when one is missing, its tags go to the front of the download and the start action takes over, or
/// without one the map-download popup, which runs the pass action once the bundles are here.
/// </summary>
public class RequirementTagChecker
{
    [Inject]
    private readonly IAssetBundleManager bundles = null!;

    [Inject]
    private readonly IBundleDownloadState downloader = null!;

    /// <summary>Whether the bundles of a tag are here.</summary>
    public virtual bool HasBundleTag(string tag) => bundles.HasBundleTag(tag);

    public void TagCheck(Action? pass, Action<string, string[]>? start, string requirementTag) =>
        RoutineRunner.Run(Check(pass, start, requirementTag, requirementTag.Split(',')));

    private IEnumerator Check(Action? pass, Action<string, string[]>? start, string requirementTag, string[] tags)
    {
        foreach (var tag in tags)
        {
            if (HasBundleTag(tag))
            {
                continue;
            }

            foreach (var each in tags)
            {
                downloader.PrioritizeTag(each);
            }

            if (start is not null)
            {
                start(requirementTag, tags);
            }
            else
            {
                DownloadPopup.Show(requirementTag, tags, pass);
            }

            yield break;
        }

        yield return null;
        pass?.Invoke();
    }
}
