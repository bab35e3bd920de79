using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI;

/// <summary>Scrolls a texture across its view by moving the texture rectangle a fixed amount each physics step.</summary>
public sealed class BackgroundScrollerView : Component
{
    /// <summary>Texture coordinates per physics step, so the speed does not follow the frame rate.</summary>
    public Vector2 OffsetSpeed { get; set; }

    /// <summary>The texture view on this object when unset.</summary>
    public TextureView? BackgroundImage { get; set; }

    protected override void OnCreated() => BackgroundImage ??= GetComponent<TextureView>();

    protected override void OnPhysicsStep()
    {
        if (BackgroundImage is { } image)
        {
            var uv = image.UvRect;
            image.UvRect = uv with { X = uv.X + OffsetSpeed.X, Y = uv.Y + OffsetSpeed.Y };
        }
    }
}
