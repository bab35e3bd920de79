/*
 * Checks at several screen sizes that a toast shown over the open friends window covers no
 * important part of the window or the lobby, and stays on screen. The test opens the window, shows
 * a delayed toast through the lobby's view model, lets the layout settle, and compares screen
 * rectangles.
 */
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
    // The window's smallest size and the common screens, from 4:3 to the widest.
    [Theory]
    [InlineData(640, 360)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1366, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void A_toast_over_the_friends_window_meets_nothing_of_the_window_or_the_lobby(int width, int height)
    {
        using var rig = new LobbyRig(width: width, height: height);
        LobbyScreenTests.CloseArrivalPopups(rig);
        rig.Find<ShowFriendsView>().Button!.Click();
        rig.Step();
        // The text is placed in the session first, because DisplayDelayedToastMessage takes no
        // text of its own.
        rig.Container.Resolve<IGameSessionModel>().DelayedToastMessage = "Player NOBODY not found. Please try a different display name.";
        rig.Container.Resolve<LobbyScreenViewModel>().DisplayDelayedToastMessage();
        rig.Step();

        var toast = rig.Find<ToastPopupView>();
        Assert.True(toast.SceneObject.ActiveSelf);
        var canvas = toast.SceneObject.GetComponentInParent<Canvas>()!;
        // The layout is updated, stepped and updated again, so the rectangles are read after sizes
        // and positions have settled.
        canvas.UpdateLayout();
        rig.Step();
        canvas.UpdateLayout();

        var box = toast.SceneObject.Rect().ScreenRect;
        // An empty rectangle would overlap nothing and let the test pass without proving anything;
        // the same guard is applied to each part below.
        Assert.True(box.Width > 0f && box.Height > 0f, $"toast {box}");
        var lobby = rig.Lobby.SceneObject;
        (string What, Rect Box)[] others =
        [
            ("the friends window", Named(rig.Find<FriendsScreenView>().Window, "Friends window")),
            ("the lobby's header", Named(lobby, "Header")),
            ("the download badge", Named(lobby, "Download indicator")),
            ("the battle button", Named(lobby, "Start battle")),
            ("the soldier's portrait", Named(lobby, "Portrait")),
        ];
        foreach (var (what, other) in others)
        {
            Assert.True(other.Width > 0f && other.Height > 0f, $"{what} {other}");
            Assert.False(box.Overlaps(other), $"toast {box} meets {what} {other}");
        }

        Assert.True(box.Y >= 0f && box.Y + box.Height <= height && box.X >= 0f && box.X + box.Width <= width, $"toast {box} leaves the {width}x{height} screen");
    }

    /// <summary>
    /// Inactive objects are searched too and the first match is used; a missing name makes First
    /// throw, so a renamed part fails the test.
    /// </summary>
    private static Rect Named(SceneObject root, string name) =>
        root.GetComponentsInChildren<RectTransform>(includeInactive: true).First(r => r.SceneObject.Name == name).ScreenRect;
}
