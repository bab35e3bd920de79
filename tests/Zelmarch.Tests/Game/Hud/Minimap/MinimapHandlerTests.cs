/*
 * Tests the minimap panel as built by MinimapLayout: opening, closing, the end of the match, and
 * where its picture comes from. The helper Minimap first puts a MapParameters object in the scene
 * and then places the layout, because the panel reads the map's settings as it comes up. The tests
 * drive the handler directly or through ActiveScreens, then check its rectangle, sort order,
 * cursor state and the rig's camera. Settings, preferences and cursor state are static, so they
 * are pointed at a temporary folder or reset around each test.
 */
using System.Numerics;
using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Quennet.Zel.Game.Minimap;
using Quennet.Zel.UI.Screens;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Storage;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Engine.Storage;

namespace Zelmarch.Tests.Game.Hud.Minimap;

/// <summary>The minimap's panel: invisible off a map, the map's picture or the camera's, and opening and closing.</summary>
[Collection("Runtime")]
public sealed class MinimapHandlerTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly IDisposable preferences;
    private readonly MinimapRig rig = new();

    public MinimapHandlerTests()
    {
        // The static state is reset, and the storage path and preferences redirected, before any
        // panel is built, since a panel may read them as it starts.
        Settings.ResetForTests();
        CursorRelease.ResetForTests();
        rig.Runtime.PersistentDataPath = folder.Path;
        rig.Container.Bind<GameNetwork>().FromInstance(new GameNetwork());
        preferences = GamePreferences.Use(Preferences.InFolder(folder.Path));
    }

    /// <summary>
    /// The rig goes first, so that panels are destroyed while the preferences they may use are
    /// still in place. The folder goes last because the preferences store lives inside it.
    /// </summary>
    public void Dispose()
    {
        rig.Dispose();
        Settings.ResetForTests();
        CursorRelease.ResetForTests();
        preferences.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Opening_centres_the_large_map_as_an_open_screen_and_the_back_key_closes_it_to_its_layout_place()
    {
        var handler = Minimap(picture: null);
        var rect = handler.SceneObject.Rect();
        // Read before opening, because opening moves the anchors to the centre and this is the
        // only record of the place to return to.
        var closedAnchor = rect.AnchorMin;

        handler.OpenClose();
        Assert.Equal(MinimapHandler.MaximizedMapSize, rect.Size);
        Assert.Equal(Vector2.Zero, rect.LocalPosition);
        Assert.Same(handler.UIScreenControl, ActiveScreens.CurrentScreen);
        Assert.True(CursorRelease.AnyShown);
        Assert.Equal(MinimapLayout.OpenSortOrder, handler.Layer!.SortOrder);

        // The back key closes the top open screen, which runs its close event: the map closes, nothing is hidden.
        ActiveScreens.CloseScreen();
        Assert.Equal(new Vector2(MinimapLayout.ClosedSize), rect.Size);
        Assert.Equal(closedAnchor, rect.AnchorMin);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Assert.True(handler.SceneObject.ActiveInHierarchy);
        Assert.Equal(0, ActiveScreens.Count);
        Assert.False(CursorRelease.AnyShown);
        Assert.Equal(MinimapLayout.ClosedSortOrder, handler.Layer.SortOrder);
        // Each change fires one ratio: the large width over the closed width on opening, then 1 on
        // closing. Icons rely on that second signal to shrink back.
        Assert.Equal([MinimapHandler.MaximizedMapSize.X / MinimapLayout.ClosedSize, 1f], rig.Ratios);
    }

    [Fact]
    public void The_end_of_the_match_takes_the_open_map_with_its_backdrop_and_ends_its_handlers()
    {
        var handler = Minimap(picture: null);
        var icons = handler.SceneObject.GetComponentInChildren<MinimapDisplayElements>()!;
        // This registry uses its own handler factory, so the count proves that there were handlers
        // to end before the list is checked for being empty.
        Assert.Equal(9, icons.Handlers.Count);
        handler.OpenClose();

        handler.EndOfMatch();
        // Destruction is checked after a frame has run, not straight after the call.
        rig.Step();
        Assert.False(handler.Exists());
        Assert.False(handler.OpenBackdrop.Exists());
        Assert.Empty(icons.Handlers);
        Assert.Equal(0, ActiveScreens.Count);
        Assert.False(CursorRelease.AnyShown);
    }

    [Fact]
    public void Without_a_picture_the_camera_draws_the_map_for_ten_frames_into_a_texture_of_the_closed_size()
    {
        var handler = Minimap(picture: null);
        var camera = rig.Camera;
        Assert.Same(handler.Texture, camera.TargetTexture);
        // The closed side is 240, so this texture replaces the 300 pixel one that the rig gave the
        // camera.
        Assert.Equal((240, 240), (handler.Texture!.Width, handler.Texture.Height));
        Assert.Equal(MinimapRig.CameraSize, camera.OrthographicSize);
        Assert.Equal(new Vector3(0f, 120f, 0f), camera.Transform.Position);
        Assert.True(handler.RenderTextureRawImage.SceneObject.ActiveSelf);
        Assert.False(handler.PrecreatedImage.SceneObject.ActiveSelf);

        // One step short of RenderFrames the camera must still be on, and the next step turns it
        // off. Checking both sides catches a count that is off by one either way.
        rig.Step(MinimapHandler.RenderFrames - 1);
        Assert.True(camera.SceneObject.ActiveSelf);
        rig.Step();
        Assert.False(camera.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Off_a_map_the_panel_stays_invisible_and_a_maps_own_picture_is_shown_with_the_camera_off_at_once()
    {
        // This panel must be placed before Minimap runs below, because that call adds the
        // MapParameters object and the scene then counts as a map. A scale of zero hides the panel
        // while its object stays active.
        var offMap = rig.Place(MinimapLayout.Build(), rig.Canvas()).GetComponentInChildren<MinimapHandler>()!;
        Assert.Equal(Vector2.Zero, offMap.SceneObject.Rect().LocalScale);

        var picture = Zelmarch.Engine.UI.Sprite.White;
        var handler = Minimap(picture);
        Assert.Equal(Vector2.One, handler.SceneObject.Rect().LocalScale);
        // No frame has been stepped since the panel was placed, so the camera is off from the
        // start and not after a countdown.
        Assert.False(rig.Camera.SceneObject.ActiveSelf);
        Assert.Same(picture, handler.PrecreatedImage.Sprite);
        Assert.True(handler.PrecreatedImage.SceneObject.ActiveSelf);
        Assert.False(handler.RenderTextureRawImage.SceneObject.ActiveSelf);
    }

    private MinimapHandler Minimap(Zelmarch.Engine.UI.Sprite? picture)
    {
        // The parameters must be in the scene before the layout is placed. In the other order the
        // panel would come up as it does off a map.
        rig.Runtime.Instantiate(new SceneObject(global::MapParameters.ObjectName, new global::MapParameters
        {
            MinimapCameraPosition = new Vector3(0f, 120f, 0f),
            MinimapCameraSize = MinimapRig.CameraSize,
            MinimapImage = picture,
        }));
        return rig.Place(MinimapLayout.Build(), rig.Canvas()).GetComponentInChildren<MinimapHandler>()!;
    }
}
