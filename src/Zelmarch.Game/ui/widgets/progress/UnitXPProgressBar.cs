using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI;

/// <summary>A soldier's XP bar: a coloured bar under a mask that shrinks as XP grows, in a colour of its own when full.</summary>
public sealed class UnitXPProgressBar : Component
{
    public float CurrentXP { get; set; }

    public float MaxXP { get; set; }

    public Image? MainImage { get; init; }

    /// <summary>Covers the part not yet earned, filled from its own end.</summary>
    public Image? MaskImage { get; init; }

    public Color MainColour { get; init; } = Palette.Accent;

    public Color MaskColour { get; init; } = Palette.Ink;

    public Color CompleteColour { get; init; } = Palette.Green;

    /// <summary>The share earned in whole percent, halves to even.</summary>
    public float Percentage { get; private set; }

    public void Render()
    {
        var a = MaxXP > 0f ? CurrentXP / MaxXP : 0f;
        Percentage = MathF.Round(a * 100f, MidpointRounding.ToEven);
        if (MainImage is not null)
        {
            MainImage.Color = a >= 1f ? CompleteColour : MainColour;
        }

        if (MaskImage is not null)
        {
            MaskImage.FillAmount = 1f - a;
            if (a < 1f)
            {
                MaskImage.Color = MaskColour;
            }
        }
    }
}
