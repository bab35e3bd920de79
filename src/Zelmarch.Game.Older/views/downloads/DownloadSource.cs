using Quennet.Zel.UI.Views.Reactive;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// Where the older download texts read the download: the progress bound in their container, else the running
/// downloader and its statistics.
/// </summary>
public static class DownloadSource
{
    private static readonly AssetDownloaderProgress Running = new();

    public static IDownloadProgress Of(IDownloadProgress? bound) => bound ?? Running;

    /// <summary>Whether the required bundles of the start-up are all here; false while there is no downloader.</summary>
    public static bool RequiredBundlesDownloaded => AssetDownloader.Instance?.RequiredBundlesDownloaded ?? false;

    /// <summary>The active scene is the start-up's loading scene.</summary>
    public static bool InLoadingScene(Zelmarch.Engine.Scenes.Component component) =>
        component.Runtime.Scenes.Active.Name == Quennet.Zel.Startup.LoadingScene.RootName;
}
