using Zelmarch.Engine;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI;

/// <summary>A markup picture: sprite, colour, fill and whether it takes pointer hits are view fields of the image on its object.</summary>
public class UIImage : UIView
{
    private Image? image;

    public ViewField<Sprite?> Sprite { get; } = new(null);

    public ViewField<Color> Color { get; } = new(Zelmarch.Engine.Color.White);

    public ViewField<float> FillAmount { get; } = new(1f);

    public ViewField<bool> PreserveAspect { get; } = new(false);

    public ViewField<bool> RaycastBlock { get; } = new(false);

    /// <summary>The image drawn; made on first use when the object has none.</summary>
    public Image Image => image ??= GetComponent<Image>() ?? SceneObject.AddComponent(new Image { RaycastTarget = false });

    protected override void Initialize()
    {
        var drawn = Image;
        Sprite.Value ??= drawn.Sprite;
        Track(Sprite.BindTo(value => drawn.Sprite = value));
        Track(Color.BindTo(value => drawn.Color = value));
        Track(FillAmount.BindTo(value => drawn.FillAmount = value));
        Track(PreserveAspect.BindTo(value => drawn.PreserveAspect = value));
        Track(RaycastBlock.BindTo(value => drawn.RaycastTarget = value));
    }
}
