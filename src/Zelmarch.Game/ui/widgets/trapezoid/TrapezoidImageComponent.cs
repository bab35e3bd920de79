using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views;

/// <summary>Sizes the trapezoid on its object or beneath it to its own height and colours it like its image, once at creation.</summary>
public sealed class TrapezoidImageComponent : Component
{
    public Graphic? Image { get; init; }

    protected override void OnCreated()
    {
        var handler = SceneObject.GetComponentInChildren<TrapezoidImageHandler>(includeInactive: true);
        if (handler is null)
        {
            return;
        }

        handler.SetTrapezoidImage(SceneObject.Rect().Height);
        if (Image is not null)
        {
            handler.UpdateImageColor(Image.Color);
        }
    }
}
