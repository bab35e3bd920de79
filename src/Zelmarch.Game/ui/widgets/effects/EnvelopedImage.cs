using System.Numerics;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views;

/// <summary>A markup picture that covers the layout root whole, keeping its aspect; it may overflow the root on one axis.</summary>
public sealed class EnvelopedImage : UIImage
{
    /// <summary>The size that covers a root with the sprite's aspect, in whole pixels.</summary>
    public static Vector2 Cover(Vector2 root, Vector2 sprite)
    {
        var a = MathF.Max(root.Y / sprite.Y, root.X / sprite.X);
        return new Vector2(MathF.Truncate(sprite.X * a), MathF.Truncate(sprite.Y * a));
    }

    protected override void OnStarted()
    {
        var canvas = RectTransform.Canvas;
        if (Sprite.Value is not { } sprite || canvas is null)
        {
            return;
        }

        var size = Cover(canvas.SceneObject.Rect().Size, sprite.Size);
        Width = ElementSize.FromPixels(size.X);
        Height = ElementSize.FromPixels(size.Y);
    }
}
