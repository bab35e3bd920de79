using Quennet.Social.Frontend.View;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.UI.Lobby;

[Collection("Runtime")]
public sealed class ToastPlacementTests
{
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void A_toast_over_the_friends_window_meets_neither_the_window_nor_the_lobby_header(int width, int height)
    {
        using var rig = new LobbyRig(width: width, height: height);
        LobbyScreenTests.CloseArrivalPopups(rig);
        rig.Find<ShowFriendsView>().Button!.Click();
        rig.Step();
        rig.Container.Resolve<IGameSessionModel>().DelayedToastMessage = "Player NOBODY not found. Please try a different display name.";
        rig.Container.Resolve<LobbyScreenViewModel>().DisplayDelayedToastMessage();
        rig.Step();

        var toast = rig.Find<ToastPopupView>();
        Assert.True(toast.SceneObject.ActiveSelf);
        var canvas = toast.SceneObject.GetComponentInParent<Canvas>()!;
        canvas.UpdateLayout();
        rig.Step();
        canvas.UpdateLayout();

        var box = toast.SceneObject.Rect().ScreenRect;
        var window = Named(rig.Find<FriendsScreenView>().Window, "Friends window");
        var header = Named(rig.Lobby.SceneObject, "Header");
        Assert.True(box.Width > 0f && box.Height > 0f, $"toast {box}");
        Assert.False(box.Overlaps(window), $"toast {box} meets the friends window {window}");
        Assert.False(box.Overlaps(header), $"toast {box} meets the lobby's header {header}");
        Assert.True(box.Y >= 0f && box.Y + box.Height <= height && box.X >= 0f && box.X + box.Width <= width, $"toast {box} leaves the {width}x{height} screen");
    }

    private static Rect Named(SceneObject root, string name) =>
        root.GetComponentsInChildren<RectTransform>(includeInactive: true).First(r => r.SceneObject.Name == name).ScreenRect;
}
