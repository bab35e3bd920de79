using System.Numerics;
using Quennet.Zel.Core;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>Fits its UI panel into the screen's safe area when the device has one, and remembers the down-scale that took.</summary>
public sealed class SafeArea : Component
{
    private readonly bool _ignoreSafeWidth;
    private readonly bool _ignoreSafeHeight;
    private Vector2 _downScale = Vector2.One;
    private RectTransform? _rectTransform;

    public SafeArea(bool ignoreSafeWidth = false, bool ignoreSafeHeight = false)
    {
        _ignoreSafeWidth = ignoreSafeWidth;
        _ignoreSafeHeight = ignoreSafeHeight;
    }

    /// <summary>Screen size over the used area, per axis; (1, 1) until the safe area is applied.</summary>
    public Vector2 DownScale => _downScale;

    public RectTransform RectTransform => _rectTransform ??= SceneObject.Rect();

    protected override void OnStarted()
    {
        if (SafeAreaUtils.IsDeviceWithSafeArea)
        {
            Apply();
        }
    }

    private void Apply()
    {
        var scale = RectTransform.Canvas?.ScaleFactor ?? 1f;
        RectTransform.SetSize(new Vector2(SafeAreaUtils.GetWidth(_ignoreSafeWidth, scale), SafeAreaUtils.GetHeight(_ignoreSafeHeight, scale)));
        RectTransform.LocalScale = SafeAreaUtils.GetScale();
        RectTransform.AnchoredPosition = SafeAreaUtils.GetOffset(scale);
        _downScale = SafeAreaUtils.GetDownScale();
    }
}
