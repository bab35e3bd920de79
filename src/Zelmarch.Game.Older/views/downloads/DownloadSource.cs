namespace Quennet.Zel.UI.Views;

/// <summary>What the older download texts ask of the start-up: whether its bundles are here and whether it is showing.</summary>
public static class DownloadSource
{
    /// <summary>Whether the required bundles of the start-up are all here; false while there is no downloader.</summary>
    public static bool RequiredBundlesDownloaded => AssetDownloader.Instance?.RequiredBundlesDownloaded ?? false;

    /// <summary>The active scene is the start-up's loading scene.</summary>
    public static bool InLoadingScene(Zelmarch.Engine.Scenes.Component component) =>
        component.Runtime.Scenes.Active.Name == Quennet.Zel.Startup.LoadingScene.RootName;
}
