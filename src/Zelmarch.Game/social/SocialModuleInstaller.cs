using Quennet.Backend;
using Quennet.DI;
using Quennet.Social.Analytics;
using Quennet.Social.Frontend;
using Quennet.Zel.Social;
using Zelmarch.Engine.Injection;

namespace Quennet.Social;

/// <summary>Wires the social subsystem into the containers: its signals, services and models, and the screens' view models.</summary>
public static class SocialModuleInstaller
{
    /// <summary>The part that the client's root and the dedicated server both hold: the words that names may not use.</summary>
    public static void InstallCommon(Container container) => container.BindInterfacesAndSelfTo<ForbiddenWords>().AsSingle();

    public static void DeclareRootSignals(Container container) => container.DeclareSignal<GameClientQuitQueueSignal>();

    /// <summary>The root's part: the non-UI elements, the party's view model and the platform's sign-in service.</summary>
    public static void InstallRoot(Container container)
    {
        InstallNonUIElements(container);
        container.BindInterfacesAndSelfTo<PartyViewModel>().AsTransient();
        BindSocialPlatform(container);
    }

    /// <summary>The main scene's part: the party's start button and the friends screens.</summary>
    public static void InstallMain(Container container)
    {
        container.BindInterfacesAndSelfTo<StartButtonViewModel>().AsTransient();
        InstallUIElements(container);
    }

    /// <summary>The part that lives for the whole run: the root container installs it.</summary>
    public static void InstallNonUIElements(Container container)
    {
        DeclareSignals(container);
        if (!container.HasBinding<IBackendService>())
        {
            container.Bind<IBackendService>().To<BackendService>().AsSingle();
        }

        container.BindInterfacesTo<FriendsAPI>().AsSingle();
        container.BindInterfacesTo<FriendsModel>().AsSingle();
        container.BindInterfacesTo<PartyAPI>().AsSingle();
        container.BindInterfacesTo<PartyModel>().AsSingle();
        container.BindInterfacesTo<FriendInviteNotificationPlayFabHandler>().AsSingle();
        container.BindInterfacesAndSelfTo<SocialService>().AsSingle().NonLazy();
        container.BindInterfacesTo<SocialAnalyticsService>().AsSingle().NonLazy();

        container.Bind<IDeepLinkHandler>().To(DeepLinkHandlerFor(OperatingSystem.IsAndroid(), OperatingSystem.IsIOS())).AsSingle();
        container.Bind<AttributionTrackerCallbacks>().FromNewComponentOnNewObject().AsSingle().NonLazy();

        // The desktop shares through the clipboard and claims pasted or command-line links.
        container.Bind<IShareSheet>().To<ClipboardShareSheet>().AsSingle();
        container.Bind<FriendLinkClaim>().AsSingle();
    }

    /// <summary>
    /// The handler of links that open the game: each phone's own, and the mock, which only logs, everywhere else.
    /// The iPhone's is bound too, since the callback object needs one.
    /// </summary>
    public static Type DeepLinkHandlerFor(bool android, bool iphone) =>
        android ? typeof(AndroidDeepLinkHandler) : iphone ? typeof(IOSDeepLinkHandler) : typeof(MockDeepLinkHandler);

    /// <summary>The main scene's part: the view models of the friends and party screens, one per view.</summary>
    public static void InstallUIElements(Container container)
    {
        container.Bind<FriendViewModel>().AsTransient();
        container.BindInterfacesAndSelfTo<FriendsScreenViewModel>().AsTransient();
    }

    // Google sign-in exists on Android only; every other platform answers that social sign-in is not supported.
    private static void BindSocialPlatform(Container container)
    {
        if (OperatingSystem.IsAndroid())
        {
            container.Bind<ISocialService>().To<GooglePlayService>().AsSingle();
            container.Bind<IGooglePlayAPI>().To<GooglePlay>().AsSingle();
            return;
        }

        container.Bind<ISocialService>().To<StubSocialService>().AsSingle();
    }

    private static void DeclareSignals(Container container)
    {
        container.DeclareSignal<ShowFriendScreenSignal>();
        container.DeclareSignal<HideFriendScreenSignal>();
        container.DeclareSignal<FriendOnlineStatusChangeSignal>();
        container.DeclareSignal<FriendRequestAcceptedSignal>();
        container.DeclareSignal<FriendRequestReceivedSignal>();
        container.DeclareSignal<FriendRequestRejectedSignal>();
        container.DeclareSignal<PartyInviteReceivedSignal>();
        container.DeclareSignal<PartyPlayerJoinedSignal>();
        container.DeclareSignal<PartyPlayerLeftSignal>();
        container.DeclareSignal<PartyPlayerKickedSignal>();
        container.DeclareSignal<PartyMemberChangeCharacterSignal>();
        container.DeclareSignal<PartyMemberChangeReadySignal>();
        container.DeclareSignal<PartyMembersAllReadySignal>();
        container.DeclareSignal<RequestFriendOnlineStatusRefresh>();
        container.DeclareSignal<PartyMatchCancelledSignal>();
        container.DeclareSignal<NotifyNewFriendRequestsSignal>().OptionalSubscriber();
    }
}
