using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI;

/// <summary>A slider that springs back to 0 when the player lets go of it.</summary>
public sealed class SpringSlider : Component, IEndDragHandler
{
    /// <summary>The slider on this object when unset.</summary>
    public Slider? Slider { get; set; }

    public void OnEndDrag(PointerEventData data)
    {
        if ((Slider ??= GetComponent<Slider>()) is { } slider)
        {
            slider.Value = 0f;
        }
    }
}
