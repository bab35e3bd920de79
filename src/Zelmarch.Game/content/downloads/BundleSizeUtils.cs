namespace Quennet.Utils;

/// <summary>How many bytes a set of bundles still has to download, and how much room their update needs.</summary>
public static class BundleSizeUtils
{
    public static long GetDownloadSize<T>(IEnumerable<T> bundles)
        where T : IBundle
    {
        long size = 0;
        foreach (var bundle in bundles)
        {
            if (!bundle.IsLatest)
            {
                size += bundle.DownloadSize;
            }
        }

        return size;
    }

    /// <summary>
    /// Bundles update one at a time, so the need is what every outdated bundle grows by for good, plus the largest
    /// temporary overhead of any one of them (its new file beside the old, and its delta).
    /// </summary>
    public static long GetRequiredBytesForDownload<T>(IEnumerable<T> bundles)
        where T : IBundle
    {
        long growthSum = 0;
        long overhead = 0;
        foreach (var bundle in bundles)
        {
            if (bundle.IsLatest)
            {
                continue;
            }

            var peak = bundle.Size + (bundle.HasPatch ? bundle.PatchSize : 0);
            var growth = Math.Max(0, bundle.Size - bundle.LocalSize);
            growthSum += growth;
            overhead = Math.Max(overhead, peak - growth);
        }

        return overhead + growthSum;
    }
}
