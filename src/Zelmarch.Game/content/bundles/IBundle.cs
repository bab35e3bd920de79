/// <summary>What the size and disk-space arithmetic needs to know of one bundle.</summary>
public interface IBundle
{
    long Size { get; }

    bool HasPatch { get; }

    long PatchSize { get; }

    long DownloadSize { get; }

    long LocalSize { get; }

    bool IsLatest { get; }
}
