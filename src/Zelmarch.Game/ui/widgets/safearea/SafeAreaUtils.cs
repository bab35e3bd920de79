using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// Measures the screen's safe area, the part free of cut-outs, and the sizes that fit a panel into it. A desktop window
/// has no cut-outs, so no device counts as one with a safe area and every view keeps the layout it was given; the
/// fitting below is there for a platform whose report says otherwise.
/// </summary>
public static class SafeAreaUtils
{
    public const float MatchWidthOrHeight = 1f;

    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    private static Rect _safeArea;
    private static Rect _cachedTrueSafeArea;
    private static Rect _safeAreaIgnoreWidth;
    private static Rect _safeAreaIgnoreHeight;
    private static Rect _screenRect;
    private static float _scaleSafeArea;
    private static float _scaleIgnoreWidth;
    private static float _scaleIgnoreHeight;
    private static Vector2 _screenSize;

    public static bool IsDeviceWithSafeArea => false;

    /// <summary>The platform's safe area in screen pixels, origin bottom left; the whole screen on a desktop.</summary>
    public static Func<Rect> SafeAreaSource { get; set; } = WholeScreen;

    /// <summary>The screen's height over the reference height, as measured last.</summary>
    public static float ExistingScaling { get; private set; }

    public static void UpdateElementMargin(ref ElementMargin margin, bool ignoreSafeWidth, bool ignoreSafeHeight)
    {
    }

    public static void UpdateNormalisedPosition(ref Vector2 position, bool ignoreSafeWidth, bool ignoreSafeHeight)
    {
    }

    public static void UpdateScale(ref Vector3 scale, bool ignoreSafeWidth, bool ignoreSafeHeight)
    {
    }

    public static Vector3 GetScale(bool ignoreSafeWidth, bool ignoreSafeHeight)
    {
        var s = Choose(ignoreSafeWidth, ignoreSafeHeight, out _);
        return new Vector3(s, s, s);
    }

    public static float GetHeight(bool ignoreSafeWidth, bool ignoreSafeHeight)
    {
        var s = Choose(ignoreSafeWidth, ignoreSafeHeight, out var r);
        return r.Height / s / ExistingScaling;
    }

    public static float GetWidth(bool ignoreSafeWidth, bool ignoreSafeHeight)
    {
        var s = Choose(ignoreSafeWidth, ignoreSafeHeight, out var r);
        return r.Width / s / ExistingScaling;
    }

    /// <summary>How far the chosen area's centre lies from the screen's, in reference pixels, y pointing down.</summary>
    public static Vector2 GetOffset(bool ignoreSafeWidth, bool ignoreSafeHeight)
    {
        Choose(ignoreSafeWidth, ignoreSafeHeight, out var r);
        var offset = (r.Center - _screenSize / 2f) / ExistingScaling;
        return new Vector2(offset.X, -offset.Y);
    }

    /// <summary>Screen size over the chosen area's size, per axis.</summary>
    public static Vector2 GetDownScale(bool ignoreSafeWidth, bool ignoreSafeHeight)
    {
        Choose(ignoreSafeWidth, ignoreSafeHeight, out var r);
        return new Vector2(_screenSize.X / r.Width, _screenSize.Y / r.Height);
    }

    public static ElementSize GetHeightForMarkup(bool ignoreSafeWidth, bool ignoreSafeHeight) =>
        ElementSize.FromPixels(GetHeight(ignoreSafeWidth, ignoreSafeHeight));

    public static ElementSize GetWidthForMarkup(bool ignoreSafeWidth, bool ignoreSafeHeight) =>
        ElementSize.FromPixels(GetWidth(ignoreSafeWidth, ignoreSafeHeight));

    public static ElementMargin GetOffsetForMarkup(bool ignoreSafeWidth, bool ignoreSafeHeight)
    {
        var offset = GetOffset(ignoreSafeWidth, ignoreSafeHeight);
        return new ElementMargin(offset.X, -offset.Y, 0f, 0f);
    }

    /// <summary>The main camera's size in pixels, measured once.</summary>
    public static Vector2 GetScreenSize()
    {
        if (_screenSize == Vector2.Zero)
        {
            _screenSize = Camera.Main?.PixelSize ?? Runtime.Current?.Platform.ScreenSize ?? Vector2.Zero;
        }

        return _screenSize;
    }

    /// <summary>2 to the power of the blend of the two axes' log2 ratios: the height ratio when the factor is 1.</summary>
    public static float GetScalingFromReferenceToActual(Vector2 actual, Vector2 reference, float matchWidthOrHeight)
    {
        var width = MathF.Log2(actual.X / reference.X);
        var height = MathF.Log2(actual.Y / reference.Y);
        return MathF.Pow(2f, Mathx.Lerp(width, height, matchWidthOrHeight));
    }

    private static float Choose(bool ignoreSafeWidth, bool ignoreSafeHeight, out Rect rect)
    {
        Measure();
        (rect, var scale) = (ignoreSafeWidth, ignoreSafeHeight) switch
        {
            (false, false) => (_safeArea, _scaleSafeArea),
            (true, false) => (_safeAreaIgnoreWidth, _scaleIgnoreWidth),
            (false, true) => (_safeAreaIgnoreHeight, _scaleIgnoreHeight),
            _ => (_screenRect, ExistingScaling),
        };
        return scale;
    }

    private static void Measure()
    {
        var safe = SafeAreaSource();
        if (safe == _cachedTrueSafeArea)
        {
            return;
        }

        _safeArea = safe;

        // A window resizes, so the screen is measured afresh whenever the safe area changes.
        _screenSize = Vector2.Zero;
        var screen = GetScreenSize();
        var (w, h) = (screen.X, screen.Y);
        _screenRect = new Rect(0f, 0f, w, h);
        _safeAreaIgnoreWidth = new Rect(0f, safe.Y, w, safe.Height);
        _safeAreaIgnoreHeight = new Rect(safe.X, 0f, safe.Width, h);
        _safeArea = FromTop(_safeArea, h);
        _screenRect = FromTop(_screenRect, h);
        _safeAreaIgnoreWidth = FromTop(_safeAreaIgnoreWidth, h);
        _scaleSafeArea = GetScalingFromReferenceToActual(_safeArea.Size, screen, MatchWidthOrHeight);
        _scaleIgnoreWidth = GetScalingFromReferenceToActual(_safeAreaIgnoreWidth.Size, screen, MatchWidthOrHeight);
        _scaleIgnoreHeight = GetScalingFromReferenceToActual(_safeAreaIgnoreHeight.Size, screen, MatchWidthOrHeight);
        ExistingScaling = GetScalingFromReferenceToActual(screen, ReferenceResolution, MatchWidthOrHeight);
        _cachedTrueSafeArea = safe;
    }

    private static Rect FromTop(Rect r, float screenHeight) => r with { Y = screenHeight - (r.Height + r.Y) };

    private static Rect WholeScreen()
    {
        var size = Runtime.Current?.Platform.ScreenSize ?? Vector2.Zero;
        return new Rect(0f, 0f, size.X, size.Y);
    }
}
