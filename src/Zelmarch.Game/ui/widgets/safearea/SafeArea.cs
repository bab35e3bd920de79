using System.Numerics;
using Quennet.Zel.UI.Views.Reactive;

namespace Quennet.Zel.UI.Views;

/// <summary>A markup region fitted into the screen's safe area on a device that has one; elsewhere it keeps its layout.</summary>
public sealed class SafeArea : UIImage
{
    public ViewField<bool> IgnoreSafeWidth { get; } = new(false);

    public ViewField<bool> IgnoreSafeHeight { get; } = new(false);

    /// <summary>Screen size over the used area, per axis; (1, 1) without a safe area.</summary>
    public Vector2 DownScale { get; private set; } = Vector2.One;

    protected override void SetDefaultValues() => Color.Value = Zelmarch.Engine.Color.Clear;

    protected override void Initialize()
    {
        base.Initialize();
        RaycastBlock.Value = false;
        DownScale = Vector2.One;
        if (!SafeAreaUtils.IsDeviceWithSafeArea)
        {
            return;
        }

        var (w, h) = (IgnoreSafeWidth.Value, IgnoreSafeHeight.Value);
        var scale = SafeAreaUtils.GetScale(w, h);
        Scale = new Vector2(scale.X, scale.Y);
        Height = SafeAreaUtils.GetHeightForMarkup(w, h);
        Width = SafeAreaUtils.GetWidthForMarkup(w, h);
        Offset = SafeAreaUtils.GetOffsetForMarkup(w, h);
        DownScale = SafeAreaUtils.GetDownScale(w, h);
    }
}
