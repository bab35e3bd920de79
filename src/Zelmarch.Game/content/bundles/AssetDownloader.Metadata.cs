/*
 * Fetches the bundle manifest of the current commit, checks it, turns its entries for the
 * configured platform into bundles and sorts those into the required and background queues.
 * DownloadAndSortMetadata is the way in and runs as a routine: it waits for DownloadManifest,
 * which hands the text to ProcessManifest, then removes excluded bundles and calls FillQueues. A
 * failed request or malformed manifest is reported through HadError, Error and Status, and IsDone
 * turns true in that case too. The queue routines of this class work from the lists filled here,
 * so this has to finish before they start.
 */
using System.Collections;
using System.Globalization;
using Quennet.Zel.Backend;
using Quennet.Zel.Core;
using Tamsil.Log;
using Zelmarch.Engine.Web;

/// <summary>Downloading the bundle manifest, turning it into bundles and sorting them into the two queues.</summary>
public partial class AssetDownloader
{
    public const string ManifestPathFormat = "bundles/{0}.json";
    public const string ExcludeTag = "exclude";
    public const string NecessaryTag = "game_necessary";
    public const string PriorityTag = "background_priority";

    private static readonly TimeSpan ManifestTimeout = TimeSpan.FromSeconds(10);
    private static readonly string[] HashMembers = ["platform", "file", "hash", "size"];
    private static readonly string[] PatchMembers = ["platform", "patch", "old_commit", "size"];

    /// <summary>Downloads and parses the manifest, drops excluded bundles and fills both queues.</summary>
    public IEnumerator DownloadAndSortMetadata()
    {
        IsDone = false;
        HadError = false;
        yield return DownloadManifest();
        // On failure FillQueues is not reached, so both queues keep what they held, while Bundles
        // is already empty if the text got as far as ProcessManifest.
        if (HadError)
        {
            IsDone = true;
            yield break;
        }

        // This has to come before FillQueues, which reads Bundles: a name removed here reaches
        // neither queue.
        foreach (var name in BundlesAndManifestsForTag(ExcludeTag))
        {
            Bundles.Remove(name);
        }

        FillQueues();
        IsDone = true;
    }

    /// <summary>The bundles and ".manifest" companions of a requirement tag.</summary>
    protected virtual IReadOnlyList<string> BundlesAndManifestsForTag(string tag) => _bundleReqs.GetBundlesAndManifestsForTag(tag);

    /// <summary>Every bundle that has a tag, with its ".manifest" companion.</summary>
    protected virtual IReadOnlyList<string> AllTaggedBundlesAndManifests() => _bundleReqs.GetAllTaggedBundlesAndManifests();

    private IEnumerator DownloadManifest()
    {
        Status = "Downloading bundle metadata...";
        HadError = false;
        Error = "";
        // The commit becomes part of the request path, so it is checked before the address is
        // built.
        if (!BundleFileNames.IsPlain(Commit))
        {
            FailManifest("Malformed bundle manifest: the commit '" + Commit + "' is not a plain name");
            yield break;
        }

        var url = ServiceAddresses.Static(string.Format(CultureInfo.InvariantCulture, ManifestPathFormat, Commit));
        var call = Runtime.Web.Send(new WebRequest(HttpMethod.Get, url) { Timeout = ManifestTimeout });
        while (call.IsPending)
        {
            yield return null;
        }

        var response = call.Value;
        switch (response.Error)
        {
            // The condition covers both error kinds: a timeout or failed connection whose message
            // does not start with "no " ends in the default branch, which also logs the address.
            case WebError.Timeout or WebError.ConnectFailed when response.ErrorMessage.StartsWith("no ", StringComparison.Ordinal):
                FailManifest("Timed out");
                yield break;
            case WebError.None:
                break;
            case WebError.HttpStatus:
                FailManifest(response.ErrorMessage);
                yield break;
            case WebError.Cancelled:
                FailManifest("Unknown Error");
                yield break;
            default:
                Log.Error(string.Format(CultureInfo.InvariantCulture, "HTTP request to {0} failed: {1}", url, response.ErrorMessage));
                FailManifest(response.ErrorMessage);
                yield break;
        }

        if (response.Body.Length == 0)
        {
            FailManifest("Unknown Error");
            yield break;
        }

        var problem = ProcessManifest(response.Text);
        if (problem is not null)
        {
            FailManifest("Malformed bundle manifest: " + problem);
            // Logged after FailManifest because that call composes the Status text used here.
            Log.Error(Status);
        }
    }

    private void FailManifest(string error)
    {
        HadError = true;
        Error = error;
        Status = "Could not download bundle metadata: " + Error;
    }

    /// <summary>
    /// Makes a bundle of every "Android" entry and marks the ones a listed delta can patch. The whole manifest is
    /// checked before anything is made, so a malformed one changes no file or key; the reason is returned.
    /// </summary>
    internal string? ProcessManifest(string text)
    {
        // Cleared before parsing, so a manifest that fails to parse or fails Check leaves no
        // bundles from an earlier one.
        Bundles.Clear();
        BundleDataContainer? data;
        try
        {
            data = _jsonHandler.Deserialize<BundleDataContainer>(text);
        }
        catch (Exception e)
        {
            return e.Message;
        }

        var problem = Check(data);
        if (problem is not null)
        {
            return problem;
        }

        // Check returned null, so both lists exist and each entry has its required members; the
        // null-forgiving operators here and the direct patch["size"] lookup below rely on that.
        foreach (var entry in data!.Hashes!)
        {
            if (!IsAndroid(entry))
            {
                continue;
            }

            var bundle = _container.Instantiate<Bundle>(entry, Commit);
            Bundles.Add(bundle.Name, bundle);
            foreach (var patch in data.Patches!)
            {
                // A delta fits only the exact commit it starts from: bundle "maps" with local
                // commit "abc" takes the patch "maps_delta" whose old_commit is "abc". With an
                // empty local commit there is nothing to patch, so the last test refuses even an
                // empty old_commit.
                if (IsAndroid(patch)
                    && Text(patch, "patch") == bundle.Name + "_delta"
                    && Text(patch, "old_commit") == bundle.LocalCommit
                    && bundle.LocalCommit.Length > 0)
                {
                    bundle.SetPatch(CastUtils.CastToInt(patch["size"], 0));
                }
            }
        }

        Log.Info("Downloaded bundle list for commit " + Commit);
        return null;
    }

    /// <summary>
    /// Returns null for a usable manifest, otherwise the first problem met. Entries of other
    /// platforms still need their members, but their file names are not checked or compared, so one
    /// file may be listed once per platform.
    /// </summary>
    private static string? Check(BundleDataContainer? data)
    {
        if (data?.Hashes is null || data.Patches is null)
        {
            return "it needs the arrays \"hashes\" and \"patches\"";
        }

        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in data.Hashes)
        {
            var missing = Missing(entry, HashMembers);
            if (missing is not null)
            {
                return "a \"hashes\" entry lacks \"" + missing + "\"";
            }

            if (!IsAndroid(entry))
            {
                continue;
            }

            var file = Text(entry, "file");
            if (!BundleFileNames.IsPlain(file))
            {
                return "\"" + file + "\" is not a plain file name";
            }

            if (!names.Add(file))
            {
                return "\"" + file + "\" is listed twice";
            }
        }

        foreach (var patch in data.Patches)
        {
            var missing = Missing(patch, PatchMembers);
            if (missing is not null)
            {
                return "a \"patches\" entry lacks \"" + missing + "\"";
            }
        }

        return null;
    }

    /// <summary>
    /// Returns the first member that is absent or null, or null when the entry is complete. A null
    /// entry counts as lacking the first name in the list, "platform".
    /// </summary>
    private static string? Missing(Dictionary<string, object?>? entry, string[] members)
    {
        if (entry is null)
        {
            return members[0];
        }

        foreach (var member in members)
        {
            if (!entry.TryGetValue(member, out var value) || value is null)
            {
                return member;
            }
        }

        return null;
    }

    private static bool IsAndroid(Dictionary<string, object?> entry) => Text(entry, "platform") == Config.Platform;

    private static string Text(Dictionary<string, object?> entry, string key) =>
        CastUtils.CastToString(entry.GetValueOrDefault(key), "");

    /// <summary>
    /// Required: everything on the dedicated server but its sounds, which it never plays, and elsewhere what is
    /// "game_necessary" or has no tag at all; the rest waits in the background queue, "background_priority" bundles
    /// first (the tag's last name leads).
    /// </summary>
    private void FillQueues()
    {
        RequiredBundles.Clear();
        BackgroundQueue.Clear();
        var tagged = new HashSet<string>(AllTaggedBundlesAndManifests(), StringComparer.Ordinal);
        var necessary = new HashSet<string>(BundlesAndManifestsForTag(NecessaryTag), StringComparer.Ordinal);
        foreach (var bundle in Bundles.Values)
        {
            // The "or" joins two name patterns inside "is", so the server condition applies to the
            // sounds bundle and its companion alike.
            if (Config.SERVER && bundle.Name is Quennet.Zel.Sounds.UISounds.SoundsBundleName or Quennet.Zel.Sounds.UISounds.SoundsBundleName + ".manifest")
            {
                continue;
            }

            // Off the server, a bundle tagged only for something else goes to the background
            // queue, while an untagged one is required, since no tag would ever ask for it.
            if (Config.SERVER || necessary.Contains(bundle.Name) || !tagged.Contains(bundle.Name))
            {
                RequiredBundles.Add(bundle);
            }
            else if (!BackgroundQueue.Contains(bundle))
            {
                BackgroundQueue.Add(bundle);
            }
        }

        // Each name moves to the front in turn, which reverses their order: from a, b, c, d with
        // priority names b then d, the queue becomes b, a, c, d and then d, b, a, c.
        foreach (var name in BundlesAndManifestsForTag(PriorityTag))
        {
            if (Bundles.TryGetValue(name, out var bundle))
            {
                MoveToFront(bundle);
            }
        }
    }

    private void MoveToFront(Bundle bundle)
    {
        var at = BackgroundQueue.IndexOf(bundle);
        // An index of -1 is a bundle that is not in this queue, such as a required one, and must
        // not be inserted; 0 is already in front. MoveOrInsertFront differs in that it adds a
        // missing bundle.
        if (at > 0)
        {
            BackgroundQueue.RemoveAt(at);
            BackgroundQueue.Insert(0, bundle);
        }
    }
}
