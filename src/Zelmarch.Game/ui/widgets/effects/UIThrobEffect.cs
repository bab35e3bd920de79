using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI;

/// <summary>Pulses a graphic's alpha between a floor and full, 0.8 s a pulse by default; another component may change its colour.</summary>
public sealed class UIThrobEffect : Component
{
    private Graphic? graphic;
    private float timer;

    /// <summary>The image that pulses; it wins over <see cref="Text"/> when both are set.</summary>
    public Image? Image { get; init; }

    public Label? Text { get; init; }

    public float SPEED { get; init; } = 2.5f;

    public float LowestAlpha { get; init; } = 0.33f;

    /// <summary>The base colour; taken from the graphic when created.</summary>
    public Color Colour { get; set; }

    protected override void OnCreated()
    {
        graphic = (Graphic?)Image ?? Text;
        if (graphic is not null)
        {
            Colour = graphic.Color;
        }
    }

    protected override void OnFrame()
    {
        if (graphic is null)
        {
            return;
        }

        timer = (timer + Runtime.Clock.DeltaTime * SPEED) % 2f;
        var alpha = (LowestAlpha + MathF.Cos(MathF.PI * timer) * (1f - LowestAlpha) + 1f) * 0.5f;
        graphic.Color = Colour.WithAlpha(alpha);
    }

    protected override void OnDisabled()
    {
        if (graphic is not null)
        {
            graphic.Color = Colour;
        }

        timer = 0f;
    }
}
