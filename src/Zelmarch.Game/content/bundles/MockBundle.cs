/// <summary>A stand-alone bundle description with settable sizes, for the size and disk-space arithmetic.</summary>
public sealed class MockBundle : IBundle
{
    public MockBundle(long size) => Size = size;

    public long Size { get; }

    public bool HasPatch { get; private set; }

    public long PatchSize { get; private set; }

    /// <summary>
    /// With a size of 100 and a patch of 30 this gives 30; without a patch it gives 100, even when
    /// the bundle is latest.
    /// </summary>
    public long DownloadSize => HasPatch ? PatchSize : Size;

    public long LocalSize { get; private set; }

    public bool IsLatest { get; private set; }

    /// <summary>
    /// Drops an earlier simulated patch, so call SimulatePatch after this one to keep it.
    /// </summary>
    public MockBundle SimulateLastest()
    {
        IsLatest = true;
        HasPatch = false;
        PatchSize = 0;
        LocalSize = Size;
        return this;
    }

    /// <summary>
    /// Leaves any patch in place, so it combines with SimulatePatch in either order.
    /// </summary>
    public MockBundle SimulateLocalSize(long localSize)
    {
        LocalSize = localSize;
        IsLatest = false;
        return this;
    }

    public MockBundle SimulatePatch(long patchSize)
    {
        HasPatch = true;
        PatchSize = patchSize;
        IsLatest = false;
        return this;
    }
}
