using Quennet.DI;
using Quennet.Zel.Core;
using Quennet.Zel.Core.Command;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The bindings of the player's own screens (settings, profile, leaderboards), which the main scene and the
/// gallery's lobby share.
/// </summary>
public static class ProfileBindings
{
    /// <summary>Places the screens in a scene whose overlay manager is placed already, which learns their popups.</summary>
    public static void Place(Scene scene)
    {
        foreach (var root in scene.Roots)
        {
            if (root.GetComponent<OverlayViewManager>() is { } overlays)
            {
                overlays.OverlayPrefabs.AddRange(ProfilePopupTemplates.All);
                overlays.OverlayPrefabs.Add(LeaderboardLayout.ComparisonTemplate);
            }
        }

        scene.Add(UserScreenLayout.Build());
        scene.Add(SettingsScreenLayout.Build());
    }

    public static void Install(Container container)
    {
        ContainerUtil.BindLateFromObjectInScene<SettingsScreenView>(container);
        container.Bind<ControlsModel>().AsSingle();
        container.Bind<ControlsViewModel>().AsTransient();
        container.Bind<SettingsScreenViewModel>().AsTransient();
        container.Bind<GraphicsSettingsViewModel>().AsTransient();
        container.Bind<PreferencesSettingsViewModel>().AsTransient();
        container.BindSignalToCommand<ShowSettingsScreenSignal, ShowSettingsScreenCommand>();

        ContainerUtil.BindLateFromObjectInScene<UserScreenView>(container);
        container.Bind<UserScreenViewModel>().AsTransient();
        container.Bind<UserStatScreenViewModel>().AsTransient();
        container.Bind<AccountScreenViewModel>().AsTransient();
        container.Bind<UsernamePopupViewModel>().AsTransient();
        container.Bind<RegisterEmailPopupViewModel>().AsTransient();
        container.Bind<ChangeEmailPopupViewModel>().AsTransient();
        container.BindSignalToCommand<ShowUserScreenSignal, ShowUserScreenCommand>();

        // One board view model for the scene: its rows are what the list shows, whichever row asks.
        container.Bind<LeaderboardViewModel>().AsSingle();
        container.Bind<LeaderboardTabViewModel>().AsTransient();
        container.Bind<StatComparisonOverlayViewModel>().AsTransient();
    }
}
