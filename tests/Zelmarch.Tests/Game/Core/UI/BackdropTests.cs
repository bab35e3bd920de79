/*
 * Checks how a BlurBackground gets what it shows: a shrunk picture of the screen, a live blurred
 * copy from the main camera, or a fixed gradient on low graphics settings. Tests set the quality
 * level first, build a backdrop on a canvas, start its routine or transition, and step the runtime
 * by hand one frame at a time. They then read the parts handed out by Build and what the fake
 * platform recorded. The downsampler is also run alone, without the runtime.
 */
using System.Collections;
using Quennet.Core.Transitioners;
using Quennet.Zel.Setting;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.Core.Settings;

namespace Zelmarch.Tests.Game.Core.UI;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. That matters because the
/// tests set the quality level through static GraphicsSettings.
/// </summary>
[Collection("Runtime")]
public sealed class BackdropTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly SettingsRig settings = new();
    /// <summary>
    /// In this picture a pixel's red is its x and its green is its y, so a sampled colour tells
    /// where it was taken. Both sides are below 256, so each coordinate fits a byte.
    /// </summary>
    private readonly PictureTakingPlatform platform = new(PictureTakingPlatform.Coordinates(160, 96));
    private readonly Runtime runtime;

    public BackdropTests() => runtime = new Runtime(platform);

    public void Dispose() => settings.Dispose();

    [Fact]
    public void A_tall_capture_is_shrunk_by_eight_from_block_centres_over_three_frames()
    {
        var sampler = new ScreenDownsampler(Zelmarch.Engine.Assets.RgbaImage.Blank(1080, 1920));
        // Starts at one because the last MoveNext, which returns false, also does a share of the
        // work: two yields make three frames.
        var frames = 1;
        for (var steps = sampler.Run(); steps.MoveNext();)
        {
            frames++;
        }

        // 1080 / 8 = 135 and 1920 / 8 = 240, which gives 32400 pixels; at 10800 a frame they take
        // three frames.
        Assert.Equal((135, 240, 10800, 3), (sampler.Width, sampler.Height, sampler.Budget, frames));

        var small = new ScreenDownsampler(PictureTakingPlatform.Coordinates(160, 96));
        Drain(small.Run());
        // Byte offset of the small picture's pixel (3, 2), at four bytes a pixel. With a width of
        // 20 it is (2 * 20 + 3) * 4 = 172, and the block's centre in the source is (28, 20).
        var at = (2 * small.Width + 3) * 4;
        Assert.Equal(new byte[] { 3 * 8 + 4, 2 * 8 + 4, 7, 255 }, small.Result.Pixels[at..(at + 4)]);
    }

    [Fact]
    public void The_backdrop_shows_a_small_picture_of_the_screen_and_drops_it_when_switched_off()
    {
        GraphicsSettings.SetQualityLevelSetting(3);
        var backdrop = Build(out var parts);
        runtime.Step(Frame);

        backdrop.FadeIn(0.1f);
        backdrop.StartRoutine(backdrop.MakeBlurTextureAndApply());
        // The blur panel covers the backdrop until the picture is ready; the screenshot takes its
        // place later.
        Assert.True(parts.Blur.SceneObject.ActiveSelf);
        // The limit of 12 frames makes a routine that never finishes fail at the assertions below
        // instead of hanging the run.
        for (var i = 0; i < 12 && (backdrop.IsMakingBlurTexture || backdrop.BlurredTexture is null); i++)
        {
            runtime.Step(Frame);
        }

        // Six frames last 0.1 s, the length of the fade, so the group has time to reach full
        // alpha.
        for (var i = 0; i < 6; i++)
        {
            runtime.Step(Frame);
        }

        var texture = Assert.IsType<Zelmarch.Engine.Rendering.TextureHandle>(backdrop.BlurredTexture);
        // The 160 by 96 screen divided by eight.
        Assert.Equal((20, 12), (texture.Width, texture.Height));
        Assert.Equal(texture, parts.Screenshot.Texture);
        Assert.True(parts.Screenshot.SceneObject.ActiveSelf);
        Assert.False(parts.Blur.SceneObject.ActiveSelf);
        Assert.Equal(1f, parts.Group.Alpha);

        backdrop.SceneObject.SetActive(false);
        // Switching the object off must release the texture as well as hide it, and must put the
        // blur panel back for the next showing.
        Assert.Empty(platform.Live);
        Assert.False(parts.Screenshot.SceneObject.ActiveSelf);
        Assert.True(parts.Blur.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Being low is not a threshold on the level number: 4 counts as low while 2 and 3 do not.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void Low_levels_and_values_matching_a_low_preset_use_the_fixed_gradient_and_no_picture(int level, bool low)
    {
        GraphicsSettings.SetQualityLevelSetting(level);
        var backdrop = Build(out var parts);
        runtime.Step(Frame);

        backdrop.FadeIn(0.1f);
        backdrop.StartRoutine(backdrop.MakeBlurTextureAndApply());
        for (var i = 0; i < 10; i++)
        {
            runtime.Step(Frame);
        }

        Assert.Equal(low, BlurBackground.IsLowSettings());
        Assert.Equal(low, backdrop.IsFixedImageActive);
        Assert.Equal(low, parts.Gradient.SceneObject.ActiveSelf);
        Assert.Equal(!low, parts.Solid.SceneObject.ActiveSelf);
        // On low settings the screen must not be captured at all, even though the routine was
        // started.
        Assert.Equal(low ? 0 : 1, platform.Captures);
        if (low)
        {
            Assert.False(parts.Blur.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void A_blur_in_transition_waits_its_delay_twice_before_fading()
    {
        GraphicsSettings.SetQualityLevelSetting(3);
        var backdrop = Build(out var parts);
        var view = TestView.Place(runtime);
        var transition = backdrop.SceneObject.AddComponent(new BlurBackgroundInTransitioner { BlurBackground = backdrop, Delay = 0.5f, Time = 0.1f });
        // Minus one means "not yet" for both done and started, since clock times are not negative.
        var done = -1f;

        transition.Transition(view, _ => done = runtime.Clock.Time);
        var started = -1f;
        // 120 frames are two seconds, enough for two delays of 0.5 s and the fade of 0.1 s.
        for (var i = 0; i < 120 && done < 0f; i++)
        {
            runtime.Step(Frame);
            if (started < 0f && parts.Group.Alpha > 0f)
            {
                started = runtime.Clock.Time;
            }
        }

        // The fade starts after 2 * 0.5 s = 1 s and not after one delay. The range leaves room for
        // whole frames, as does the one for the end of the fade.
        Assert.InRange(started, 0.98f, 1.06f);
        Assert.InRange(done, started + 0.09f, started + 0.2f);
    }

    [Fact]
    public void The_live_blur_shows_the_main_cameras_blurred_world_while_its_layer_is_on()
    {
        GraphicsSettings.SetQualityLevelSetting(3);
        var camera = new Zelmarch.Engine.Rendering.Camera();
        runtime.Instantiate(new SceneObject("Eye", camera).WithTag(Zelmarch.Engine.Rendering.Camera.MainTag));
        var view = new TextureView { Color = Color.Black.WithAlpha(0.35f) };
        var backdrop = new BlurBackground { BlurImage = view, BlurTint = new Color(0.5f, 0.5f, 0.5f) };
        var root = runtime.Instantiate(Zelmarch.Engine.UI.Ui.Canvas("canvas", 0, Zelmarch.Engine.UI.Ui.Stretch("Backdrop", Zelmarch.Engine.UI.Ui.Stretch("Blur").With(view)).With(backdrop)));

        // No frame is stepped here: the live blur must exist and be on the camera as soon as the
        // tree is instantiated.
        var blur = backdrop.LiveBlur;
        Assert.NotNull(blur);
        Assert.Same(blur, camera.BlurTexture);
        Assert.Equal((platform.ScreenSize.X / 4, platform.ScreenSize.Y / 4), (blur.Width, blur.Height));
        Assert.Equal((blur.Texture, new Color(0.5f, 0.5f, 0.5f)), (view.Texture, view.Color));

        backdrop.FadeOut(0.1f);
        Assert.Null(camera.BlurTexture);
        // Fading out gives the view back the texture and colour it had before the blur took it
        // over, not the tint.
        Assert.Equal((Zelmarch.Engine.Rendering.TextureHandle.White, Color.Black.WithAlpha(0.35f)), (view.Texture, view.Color));

        // Low settings keep the fixed look: the camera is never asked for a copy.
        GraphicsSettings.SetQualityLevelSetting(0);
        backdrop.FadeIn(0.1f);
        Assert.Null(camera.BlurTexture);
        SceneObject.Destroy(root);
    }

    /// <summary>
    /// Runs a routine to its end at once and ignores what it yields, so it suits only routines that
    /// wait for nothing outside themselves.
    /// </summary>
    private static void Drain(IEnumerator routine)
    {
        while (routine.MoveNext())
        {
        }
    }

    /// <summary>
    /// Builds a backdrop with all its parts wired up and returns the parts for inspection. The
    /// group starts at alpha 0 and the screenshot inactive, so a later alpha above 0 or an active
    /// screenshot is the backdrop's own doing.
    /// </summary>
    private BlurBackground Build(out (Panel Solid, RadialGradient Gradient, Panel Blur, TextureView Screenshot, CanvasGroup Group) parts)
    {
        parts = (new Panel(), new RadialGradient(), new Panel(), new TextureView(), new CanvasGroup { Alpha = 0f });
        var backdrop = new BlurBackground
        {
            SolidColorImage = parts.Solid,
            RadialGradientImage = parts.Gradient,
            BlurImage = parts.Blur,
            BlurScreenshot = parts.Screenshot,
            CanvasGroup = parts.Group,
        };
        var screenshot = Zelmarch.Engine.UI.Ui.Stretch("Screenshot").With(parts.Screenshot).Inactive();
        var root = Zelmarch.Engine.UI.Ui.Stretch(
                "Backdrop",
                screenshot,
                Zelmarch.Engine.UI.Ui.Stretch("Solid").With(parts.Solid),
                Zelmarch.Engine.UI.Ui.Stretch("Gradient").With(parts.Gradient),
                Zelmarch.Engine.UI.Ui.Stretch("Blur").With(parts.Blur))
            .With(parts.Group)
            .With(backdrop);
        runtime.Instantiate(Zelmarch.Engine.UI.Ui.Canvas("canvas", 0, root));
        return backdrop;
    }
}
