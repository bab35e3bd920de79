using System.Collections;
using Quennet.Zel.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

/// <summary>
/// Runs an action that needs the bundles of some requirement tags: at once when they are all here, otherwise after
/// moving them to the front of the background download and handing the wait to the download popup.
/// </summary>
public sealed class RequirementTagCheck : Component
{
    /// <summary>How long to wait for the download popup to appear before giving up, in seconds of game time.</summary>
    private const float PopupWaitSeconds = 5f;

    [Inject]
    private readonly IAssetBundleManager _assetBundleManager = null!;

    [Inject]
    private readonly IBundleDownloadState _downloader = null!;

    /// <summary>The action to run once the bundles are here.</summary>
    public Action? Pass { get; set; }

    /// <summary>Checks the tags of a comma-separated list (not trimmed) and runs <see cref="Pass"/> when they are present.</summary>
#pragma warning disable IDE1006 // The name is the one the older UI's bindings call.
    public void tagCheck(string requirementTag) => StartRoutine(Check(requirementTag, requirementTag.Split(',')));
#pragma warning restore IDE1006

    private IEnumerator Check(string requirementTag, string[] tags)
    {
        var allPresent = true;
        foreach (var tag in tags)
        {
            allPresent &= _assetBundleManager.HasBundleTag(tag);
        }

        if (allPresent)
        {
            yield return null;
            Pass?.Invoke();
            yield break;
        }

        foreach (var tag in tags)
        {
            _downloader.PrioritizeTag(tag);
        }

        // The popup may still be on its way into the scene; past the wait the action is dropped.
        var start = Runtime.Clock.Time;
        while (Runtime.Clock.Time - start <= PopupWaitSeconds)
        {
            if (DownloadPopup.Instance is { } popup && popup.SceneObject.ActiveInHierarchy)
            {
                DownloadPopup.Show(requirementTag, tags, Pass);
                yield break;
            }

            yield return null;
        }
    }
}
