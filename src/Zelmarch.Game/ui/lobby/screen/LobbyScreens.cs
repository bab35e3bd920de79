using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>Puts the lobby into the main scene: the lobby and the queue screen side by side, and the lobby's popups with the scene's overlays.</summary>
public static class LobbyScreens
{
    /// <summary>Call after the scene's overlay manager is placed, so that it learns the lobby's popups.</summary>
    public static void Place(Scene scene)
    {
        foreach (var root in scene.Roots)
        {
            if (root.GetComponent<OverlayViewManager>() is { } overlays)
            {
                overlays.OverlayPrefabs.AddRange(LobbyPopupTemplates.All);
                overlays.OverlayPrefabs.AddRange(Quennet.Zel.Challenge.View.ChallengePopupTemplates.All);
                overlays.OverlayPrefabs.Add(DownloadLayouts.BackgroundDownloadOverlay);
            }
        }

        // The queue screen is never placed under the lobby: the back key looks at the top view's children first.
        scene.Add(SoldierPreviewLayout.Build());
        scene.Add(LobbyBackdropLayout.Build());
        var lobby = LobbyLayout.Build(LeaderboardLayout.Build(), SoldierListLayout.Build());
        lobby.GetComponent<LobbyScreenView>()!.SoldierDetailTemplate = SoldierDetailScreenLayout.Template;
        scene.Add(lobby);
        scene.Add(DeploymentLayout.Build());
        scene.Add(Quennet.Social.Frontend.View.FriendsScreenLayout.Build());
        scene.Add(Quennet.Social.Frontend.View.PartyLayout.InviteBanner());
        ProfileBindings.Place(scene);
        scene.Add(DownloadLayouts.Popup());
        scene.Add(Ui.Node("Challenge screens").With(new ChallengeScreenView()));
        scene.Add(MainSceneLayout.Build());
    }
}
