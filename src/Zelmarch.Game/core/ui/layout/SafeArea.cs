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
        RectTransform.SetSize(new Vector2(SafeAreaUtils.GetWidth(_ignoreSafeWidth, _ignoreSafeHeight), SafeAreaUtils.GetHeight(_ignoreSafeWidth, _ignoreSafeHeight)));
        var scale = SafeAreaUtils.GetScale(_ignoreSafeWidth, _ignoreSafeHeight);
        RectTransform.LocalScale = new Vector2(scale.X, scale.Y);
        RectTransform.AnchoredPosition = SafeAreaUtils.GetOffset(_ignoreSafeWidth, _ignoreSafeHeight);
        _downScale = SafeAreaUtils.GetDownScale(_ignoreSafeWidth, _ignoreSafeHeight);
    }
}
