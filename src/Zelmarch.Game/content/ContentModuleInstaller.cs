using Quennet.DI;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Assets;

/// <summary>Binds the bundles, their downloader and the content tables into the container that the client's root and the dedicated server share.</summary>
public static class ContentModuleInstaller
{
    public static void InstallCommon(Container container)
    {
        container.DeclareSignal<AssetBundleDownloadedSignal>();
        container.DeclareSignal<NotEnoughDiskSpaceWarningSignal>().OptionalSubscriber();

        ContainerUtil.BindFromNewComponentOrInstance(container, AssetDownloader.Instance);
        ContainerUtil.BindFromNewComponentOrInstance(container, AssetDownloadStats.Instance);
        ContainerUtil.BindFromNewComponentOrInstance(container, AssetBundleManager.Instance as AssetBundleManager);
        // The one service of the shared container that starts with it.
        container.BindInterfacesAndSelfTo<AssetManager>().AsSingle();

        container.BindInterfacesAndSelfTo<Units>().AsSingle();
        container.BindInterfacesAndSelfTo<UnitParameters>().AsSingle();
        container.BindInterfacesAndSelfTo<BundleReqs>().AsSingle();
        container.BindInterfacesAndSelfTo<Rewards>().AsSingle();
        container.BindInterfacesAndSelfTo<SceneMaterials>().AsSingle();
        container.BindInterfacesAndSelfTo<NewsFeed>().AsSingle();
        container.BindInterfacesAndSelfTo<QueueMessageFeed>().AsSingle();
    }

    public static void DeclareRootSignals(Container container) => container.DeclareSignal<ShowDownloadSettingsPopupSignal>();
}
