using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>A radial gauge whose fill the screen's own content may set; nothing in the match drives it.</summary>
public sealed class SpotterRadar : Component
{
    public Image? image { get; init; }

    public void SetFillAmount(float amount)
    {
        if (image is not null)
        {
            image.FillAmount = amount;
        }
    }
}
