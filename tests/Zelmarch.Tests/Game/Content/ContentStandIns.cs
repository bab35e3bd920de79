using Quennet.Zel.Assets;
using Zelmarch.Engine.Injection;

namespace Zelmarch.Tests.Game.Content;

/// <summary>
/// What a rig's container holds of the content when a test gives it none: no assets, no bundles and no downloads, as
/// on a machine that has not downloaded anything. A contract the container already binds is left as it is.
/// </summary>
internal static class ContentStandIns
{
    public static void Bind(Container container)
    {
        if (!container.HasBinding<IAssetManager>())
        {
            container.Bind<IAssetManager>().To<EmptyAssetManager>().AsSingle();
        }

        if (!container.HasBinding<IAssetBundleManager>())
        {
            container.Bind<IAssetBundleManager>().To<EmptyAssetBundleManager>().AsSingle();
        }

        if (!container.HasBinding<IBundleDownloadState>())
        {
            container.Bind<IBundleDownloadState>().To<NoDownloads>().AsSingle();
        }
    }

    /// <summary>
    /// A downloader and its statistics that are never placed: nothing downloads and they read as idle, while the
    /// download policy is kept in the settings as the game keeps it.
    /// </summary>
    public static void BindIdleDownloader(Container container)
    {
        container.Bind<AssetDownloader>().FromInstance(new AssetDownloader());
        container.Bind<AssetDownloadStats>().FromInstance(new AssetDownloadStats());
    }

    /// <summary>A downloader with no manifest: every bundle counts as latest, and nothing is asked for.</summary>
    private sealed class NoDownloads : IBundleDownloadState
    {
        public Bundle? GetBundle(string name) => null;

        public bool IsLatest(string name) => true;

        public void Prioritize(string name)
        {
        }

        public void PrioritizeTag(string tag)
        {
        }
    }
}
