using System.Numerics;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The safe area of the screen and the scale that fits a panel into it. The desktop window has no notch or rounded
/// corner, so the safe area is the whole screen and no device counts as one with a safe area.
/// </summary>
public static class SafeAreaUtils
{
    public static bool IsDeviceWithSafeArea => false;

    /// <summary>Screen size over the safe area's size, per axis.</summary>
    public static Vector2 GetDownScale() => Vector2.One;

    /// <summary>(Safe-area centre minus screen centre) over the canvas scaling, y negated.</summary>
    public static Vector2 GetOffset(float canvasScale) => Vector2.Zero;

    public static Vector2 GetScale() => Vector2.One;

    /// <summary>The safe area's width over the canvas scaling.</summary>
    public static float GetWidth(bool ignoreSafeWidth, float canvasScale) => Screen.X / canvasScale;

    /// <summary>The safe area's height over the canvas scaling.</summary>
    public static float GetHeight(bool ignoreSafeHeight, float canvasScale) => Screen.Y / canvasScale;

    private static Vector2 Screen => Runtime.Current?.Platform.ScreenSize ?? Vector2.Zero;
}
