namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>One bundle's download as the views show it: bytes to fetch, bytes fetched so far, and whether it is current.</summary>
public readonly record struct BundleProgress(long DownloadSize, long DownloadedSize, bool IsLatest);
