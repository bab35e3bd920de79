/*
 * Covers the picture that all launcher cameras share, the view that shows it, and two components
 * that rotate objects. LauncherCamera, GameManager and UpdateManager keep static state, so the
 * constructor and Dispose both reset it. The tests put components into a headless 800 by 450
 * runtime, step frames without drawing, and read textures or rotations. Those on the launcher
 * depend on the order in which handlers, cameras and views appear.
 */
using System.Numerics;
using System.Reflection;
using Quennet.Utils;
using Quennet.Zel.Controls;
using Zelmarch.Engine;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.Controls.Camera;

/// <summary>The shared launcher picture and the two components that turn scene objects each late pass.</summary>
[Collection("Runtime")]
public sealed class LauncherAndTurnersTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly HeadlessPlatform platform = new(800, 450);
    private readonly Runtime runtime;

    public LauncherAndTurnersTests()
    {
        UpdateManager.ResetForTests();
        LauncherCamera.ResetForTests();
        GameManager.ResetStatics();
        runtime = new Runtime(platform);
    }

    public void Dispose()
    {
        LauncherCamera.ResetForTests();
        GameManager.ResetStatics();
        UpdateManager.ResetForTests();
    }

    [Fact]
    public void Every_launcher_camera_draws_into_one_picture_that_waiting_and_late_handlers_both_receive()
    {
        var served = new List<RenderTexture>();
        // Added while no picture exists, so this handler is kept and waits for the first camera.
        LauncherCamera.OnInit += served.Add;
        Assert.Null(LauncherCamera.Texture);

        var first = new Zelmarch.Engine.Rendering.Camera();
        runtime.Instantiate(new SceneObject("First").With(first).With(new LauncherCamera()));
        var texture = Assert.IsType<RenderTexture>(LauncherCamera.Texture);
        // The picture takes its size from the 800 by 450 screen and has a depth buffer.
        Assert.Equal((800, 450, true), (texture.Width, texture.Height, texture.HasDepth));
        Assert.Same(texture, first.TargetTexture);

        // A handler added now is served at once and not kept; the one kept from before hears the second wake too.
        var late = new List<RenderTexture>();
        LauncherCamera.OnInit += late.Add;
        var second = new Zelmarch.Engine.Rendering.Camera();
        runtime.Instantiate(new SceneObject("Second").With(second).With(new LauncherCamera()));
        Assert.Same(texture, second.TargetTexture);
        // The waiting handler got the same picture twice, once per camera. The late one got it
        // only on subscribing, which is why only the first has to be removed at the end.
        Assert.Equal([texture, texture], served);
        Assert.Equal([texture], late);
        LauncherCamera.OnInit -= served.Add;
    }

    [Fact]
    public void A_texture_view_stays_as_the_scene_left_it_until_the_picture_exists_and_follows_the_window()
    {
        // The view starts disabled, so the test can tell whether the component switched it on too
        // early.
        var view = new TextureView { Enabled = false };
        runtime.Instantiate(new SceneObject("Backdrop").With(new RectTransform()).With(view).With(new LauncherCameraTexture()));
        runtime.Step(Frame, draw: false);
        Assert.False(view.Enabled);

        runtime.Instantiate(new SceneObject("Camera").With(new Zelmarch.Engine.Rendering.Camera()).With(new LauncherCamera()));
        var texture = LauncherCamera.Texture!;
        // No frame is drawn here, so the test creates the graphics side of the picture itself
        // before the view is checked against it.
        texture.Create(new HeadlessGpu());
        runtime.Step(Frame, draw: false);
        Assert.True(view.Enabled);
        Assert.Equal(texture.Texture, view.Texture);

        // After the window changes size the picture must be resized and the view must point to its
        // current texture, not to a stale one. Two frames are allowed for both to happen.
        platform.ScreenSize = new Vector2(1024, 768);
        runtime.Step(Frame, draw: false);
        runtime.Step(Frame, draw: false);
        Assert.Equal((1024, 768), (texture.Width, texture.Height));
        Assert.Equal(texture.Texture, view.Texture);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void A_look_at_turns_only_about_its_chosen_axes(bool x, bool y, bool z)
    {
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(10f, 10f, 10f);
        var look = new LookAt { Target = target.Transform, RotateX = x, RotateY = y, RotateZ = z };
        var turner = new SceneObject("Turner").With(look);
        runtime.Instantiate(target);
        runtime.Instantiate(turner);
        look.ForceUpdate();

        var euler = turner.Transform.EulerAngles;
        // The full rotation towards (10, 10, 10) has a yaw of 45 and a pitch of about 35 degrees
        // up. Each axis must match it when switched on and stay at 0 when off.
        var full = Mathx.ToEuler(Mathx.LookRotation(new Vector3(10f, 10f, 10f)));
        Assert.Equal(x ? full.X : 0f, euler.X, 2);
        Assert.Equal(y ? full.Y : 0f, euler.Y, 2);
        Assert.Equal(z ? full.Z : 0f, euler.Z, 2);
    }

    [Fact]
    public void An_auto_rotate_turns_a_quarter_a_second_about_its_own_up_and_stops_for_good_when_the_match_unloads()
    {
        var spinner = new SceneObject("Spinner").With(new AutoRotate { Rotation = new Vector3(0f, 90f, 0f) });
        spinner.Transform.LocalRotation = Mathx.Euler(0f, 0f, 90f);
        runtime.Instantiate(spinner);
        // Sixty frames of 1/60 second at 90 degrees a second make one quarter turn.
        for (var i = 0; i < 60; i++)
        {
            runtime.Step(Frame, draw: false);
        }

        // Rolled onto its side, its own up is the world's -x: a quarter turn about it takes forward to the world's up.
        var forward = spinner.Transform.Forward;
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 0f), forward) < 0.05f, $"forward {forward}");

        // The method is not public, so it is called by reflection: the first null stands for no
        // instance, the second is its single argument.
        typeof(GameManager).GetMethod("RaiseBeforeDelayOfUnloadGame", BindingFlags.NonPublic | BindingFlags.Static)!.Invoke(null, [null]);
        var stopped = spinner.Transform.LocalRotation;
        // Switching the object off and on would restart a component that merely paused. The
        // rotation must stay as it was even after that.
        spinner.SetActive(false);
        spinner.SetActive(true);
        for (var i = 0; i < 30; i++)
        {
            runtime.Step(Frame, draw: false);
        }

        Assert.Equal(stopped, spinner.Transform.LocalRotation);
        // The component still counts as enabled, so the stop does not show in Enabled.
        Assert.True(spinner.GetComponent<AutoRotate>()!.Enabled);
    }
}
