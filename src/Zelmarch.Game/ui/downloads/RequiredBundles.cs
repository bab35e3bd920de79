using Log = Tamsil.Log.Log;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The bundles that some requirement tags name, each once, and how far their download has come; shared by the queue
/// screen's download box and the map download popup.
/// </summary>
public sealed class RequiredBundles
{
    public const string BundleNotFoundFormat = "Bundle not found: {0}";

    private readonly List<string> names = [];

    public IReadOnlyList<string> Names => names;

    /// <summary>Replaces the list by the bundles of the tags; a name the manifest lacks is logged and skipped.</summary>
    public void Collect(IBundleTags? requirements, IDownloadProgress downloads, IReadOnlyList<string> tags)
    {
        names.Clear();
        if (requirements is null)
        {
            return;
        }

        foreach (var tag in tags)
        {
            foreach (var name in requirements.GetBundlesAndManifestsForTag(tag))
            {
                if (names.Contains(name))
                {
                    continue;
                }

                if (!downloads.TryGetBundle(name, out _))
                {
                    Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, BundleNotFoundFormat, name));
                    continue;
                }

                names.Add(name);
            }
        }
    }

    /// <summary>
    /// Bytes loaded and in total, a current bundle counting its whole download size; true when every bundle is
    /// current, an empty list included.
    /// </summary>
    public bool Measure(IDownloadProgress downloads, out long loaded, out long total)
    {
        loaded = 0;
        total = 0;
        var complete = true;
        foreach (var name in names)
        {
            if (!downloads.TryGetBundle(name, out var bundle))
            {
                continue;
            }

            total += bundle.DownloadSize;
            loaded += bundle.IsLatest ? bundle.DownloadSize : bundle.DownloadedSize;
            complete &= bundle.IsLatest;
        }

        return complete;
    }

    /// <summary>The fraction for a bar; 0 while nothing is to be fetched.</summary>
    public static float Fraction(long loaded, long total) => total <= 0 ? 0f : Math.Clamp((float)loaded / total, 0f, 1f);
}
