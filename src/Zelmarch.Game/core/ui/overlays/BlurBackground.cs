using System.Collections;
using System.Numerics;
using Quennet.Zel.Core;
using Quennet.Zel.Setting;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Tweens;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The backdrop behind an overlay: a dim layer, or on low settings a radial gradient, faded as a whole, and a small
/// picture of the screen made on demand and shown stretched, which reads as the screen blurred.
/// </summary>
public sealed class BlurBackground : Component
{
    /// <summary>The least shader level the live blur needs.</summary>
    public const int OpenGLES3ShaderLevel = 35;

    private Sequence? _fade;
    private bool _isFixedImageActive;
    private bool _isMakingBlurTexture;
    private TextureHandle? _blurredTexture;
    private RenderTexture? _liveBlur;
    private Camera? _liveBlurCamera;
    private Color _blurImageColor;

    /// <summary>The flat dim layer of the normal look.</summary>
    public Graphic? SolidColorImage { get; init; }

    public Graphic? RadialImageHelper { get; init; }

    /// <summary>The gradient used in place of the blur on low settings.</summary>
    public RadialGradient? RadialGradientImage { get; init; }

    /// <summary>
    /// The live blur layer. When it is a <see cref="TextureView"/> and a main camera draws, it shows that camera's
    /// blurred copy of the world, dimmed by <see cref="BlurTint"/>; otherwise (or with no camera) it is a translucent
    /// dim layer in its own colour.
    /// </summary>
    public Graphic? BlurImage { get; init; }

    /// <summary>The colour that dims the blurred world while the live blur shows it.</summary>
    public Color BlurTint { get; init; } = new(0.55f, 0.55f, 0.58f);

    /// <summary>Shows the down-sampled picture of the screen.</summary>
    public TextureView? BlurScreenshot { get; init; }

    public CanvasGroup? CanvasGroup { get; init; }

    /// <summary>The safe area the backdrop sits in, when it sits in one.</summary>
    public SafeArea? ParentSafeArea { get; init; }

    public bool IsMakingBlurTexture => _isMakingBlurTexture;

    /// <summary>Whether the radial-gradient look is used (low settings).</summary>
    public bool IsFixedImageActive => _isFixedImageActive;

    /// <summary>The picture of the screen currently shown, if any.</summary>
    public TextureHandle? BlurredTexture => _blurredTexture;

    /// <summary>
    /// The low look is used on the phones, on devices below the blur's shader level and on the two lowest quality
    /// levels (chosen, or matched by the player's values). The desktop window always has the shader level.
    /// </summary>
    public static bool IsLowSettings()
    {
        var level = GraphicsSettings.GetQualityLevel();
        return level == 0 || GraphicsSettings.IsSettingsDefault(0) || level == 1 || GraphicsSettings.IsSettingsDefault(1);
    }

    /// <summary>The main camera's blurred copy shown by the live blur layer, while it shows one.</summary>
    public RenderTexture? LiveBlur => _liveBlur;

    public void FadeIn(float fadeTime)
    {
        SetBlurLayer(!IsLowSettings());
        FadeTo(1f, fadeTime);
    }

    public void FadeOut(float fadeTime)
    {
        SetBlurLayer(false);
        FadeTo(0f, fadeTime);
    }

    public void FadeBackground(Color solidColor, Color radialColor)
    {
        if (SolidColorImage is not null)
        {
            SolidColorImage.Color = solidColor;
        }

        if (RadialGradientImage is not null)
        {
            RadialGradientImage.Color = radialColor;
        }
    }

    /// <summary>
    /// A routine: fits the backdrop over the whole screen from inside a scaled safe area, then (unless the low look is
    /// on) starts, at the end of this frame, the making of the screen's picture, which it does not wait for.
    /// </summary>
    public IEnumerator MakeBlurTextureAndApply()
    {
        if (ParentSafeArea is not null)
        {
            var rt = SceneObject.Rect();
            var safe = ParentSafeArea.RectTransform;
            rt.AnchoredPosition *= -1f / safe.LocalScale.X;
            rt.LocalScale = ParentSafeArea.DownScale;
        }

        if (_isFixedImageActive)
        {
            yield break;
        }

        yield return WaitFrameEnd.Instance;

        // The popup may have closed within the frame (its button quit or moved on): then there is nothing to picture.
        if (SceneObject.ActiveInHierarchy)
        {
            StartRoutine(MakeTexture());
        }
    }

    /// <summary>Back to the plain blur layer: the fixed look off, the screen's picture hidden and released.</summary>
    public void TurnOffBlurTexture()
    {
        SetActive(BlurImage, true);
        SetFixedLook(false);
        SetActive(BlurScreenshot, false);
        ReleaseTexture();
    }

    protected override void OnEnabled()
    {
        var low = IsLowSettings();
        SetBlurLayer(!low);
        SetFixedLook(low);
    }

    protected override void OnDisabled()
    {
        _fade?.Kill();
        SetActive(BlurImage, true);
        StopLiveBlur();
        SetFixedLook(false);
        SetActive(BlurScreenshot, false);
        ReleaseTexture();
        _isMakingBlurTexture = false;
    }

    protected override void OnDestroyed()
    {
        StopLiveBlur();
        ReleaseTexture();
    }

    private static void SetActive(Component? layer, bool active)
    {
        if (layer is not null)
        {
            layer.SceneObject.SetActive(active);
        }
    }

    private void SetBlurLayer(bool active)
    {
        SetActive(BlurImage, active);
        if (active)
        {
            StartLiveBlur();
        }
        else
        {
            StopLiveBlur();
        }
    }

    /// <summary>Asks the main camera for a blurred copy of its picture, at a quarter of the screen's size, and shows it.</summary>
    private void StartLiveBlur()
    {
        if (_liveBlur is not null || BlurImage is not TextureView view || Camera.Main is not { } camera || camera.BlurTexture is not null)
        {
            return;
        }

        var screen = Runtime.Platform.ScreenSize;
        _liveBlur = new RenderTexture(Math.Max(1, (int)(screen.X / 4f)), Math.Max(1, (int)(screen.Y / 4f)), depth: false);
        _liveBlur.Create(Runtime.Platform.Gpu);
        _liveBlurCamera = camera;
        camera.BlurTexture = _liveBlur;
        _blurImageColor = view.Color;
        view.Texture = _liveBlur.Texture;
        view.Color = BlurTint;
    }

    private void StopLiveBlur()
    {
        if (_liveBlur is null)
        {
            return;
        }

        if (_liveBlurCamera is not null && ReferenceEquals(_liveBlurCamera.BlurTexture, _liveBlur))
        {
            _liveBlurCamera.BlurTexture = null;
        }

        if (BlurImage is TextureView view)
        {
            view.Texture = TextureHandle.White;
            view.Color = _blurImageColor;
        }

        _liveBlur.Release();
        _liveBlur = null;
        _liveBlurCamera = null;
    }

    private void SetFixedLook(bool fixedLook)
    {
        _isFixedImageActive = fixedLook;
        SetActive(SolidColorImage, !fixedLook);
        SetActive(RadialGradientImage, fixedLook);
        SetActive(RadialImageHelper, fixedLook);
    }

    private void FadeTo(float alpha, float seconds)
    {
        if (CanvasGroup is null)
        {
            return;
        }

        _fade?.Kill();
        var group = CanvasGroup;
        var tween = Tween.To(() => group.Alpha, v => group.Alpha = v, alpha, seconds).SetEase(Ease.Linear);
        _fade = Tween.Sequence().Append(tween).SetLink(SceneObject);
    }

    private IEnumerator MakeTexture()
    {
        _isMakingBlurTexture = true;
        var capture = new ScreenCapture(Runtime.Platform);
        yield return new WaitUntil(() => capture.IsDone);
        ReleaseTexture();
        if (capture.Image is not { } image || image.Width < ScreenDownsampler.Factor || image.Height < ScreenDownsampler.Factor)
        {
            // No picture of the screen (a run without a window): the dim layer stays as it is.
            _isMakingBlurTexture = false;
            yield break;
        }

        var sampler = new ScreenDownsampler(image);
        yield return StartRoutine(sampler.Run());
        _blurredTexture = Runtime.Platform.Gpu.CreateTexture(sampler.Width, sampler.Height, sampler.Result.Pixels, smooth: true);
        if (BlurScreenshot is not null)
        {
            BlurScreenshot.Texture = _blurredTexture.Value;
            BlurScreenshot.SceneObject.SetActive(true);
        }

        SetBlurLayer(false);
        _isMakingBlurTexture = false;
    }

    private void ReleaseTexture()
    {
        if (_blurredTexture is { } texture)
        {
            if (BlurScreenshot is not null)
            {
                BlurScreenshot.Texture = TextureHandle.White;
            }

            Runtime.Platform.Gpu.ReleaseTexture(texture);
            _blurredTexture = null;
        }
    }

    /// <summary>One capture of the next presented frame, read back from the picture the platform saves.</summary>
    private sealed class ScreenCapture
    {
        private readonly string path = Path.Combine(Path.GetTempPath(), "zelmarch-backdrop-" + Guid.NewGuid().ToString("N") + ".png");

        public ScreenCapture(Zelmarch.Engine.Platform.IPlatform platform) => platform.CaptureScreen(path, Saved);

        public bool IsDone { get; private set; }

        public RgbaImage? Image { get; private set; }

        private void Saved(bool ok)
        {
            try
            {
                if (ok && File.Exists(path))
                {
                    Image = Png.Read(File.ReadAllBytes(path));
                }
            }
            catch (Exception e) when (e is IOException or InvalidDataException)
            {
                EngineLog.Warning("The screen picture behind an overlay could not be read: " + e.Message);
            }
            finally
            {
                TryDelete();
                IsDone = true;
            }
        }

        private void TryDelete()
        {
            try
            {
                File.Delete(path);
            }
            catch (IOException)
            {
                // A leftover picture in the temporary folder is harmless.
            }
        }
    }
}
