using Quennet.Zel.UI;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Markup;

/// <summary>A markup view that shows a render texture, as a soldier's 3D preview; hidden until it has one to draw.</summary>
public sealed class TextureImage : UIView
{
    private TextureView? image;

    /// <summary>The picture drawn; made on first use when the object has none.</summary>
    public TextureView Image => image ??= GetComponent<TextureView>() ?? SceneObject.AddComponent(new TextureView { RaycastTarget = false });

    public void DrawTexture(TextureHandle texture)
    {
        Image.Texture = texture;
        IsActive = true;
    }

    protected override void SetDefaultValues() => IsActive = false;
}
