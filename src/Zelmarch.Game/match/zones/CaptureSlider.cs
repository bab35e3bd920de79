using System.Globalization;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>The heads-up progress bar of a zone being captured: a fill, the whole percentage, and the own or enemy colours.</summary>
public sealed class CaptureSlider : Component
{
    private float value;

    public required Image Fill { get; init; }

    public Image? Background { get; init; }

    public Label? Percentage { get; init; }

    public Color TeamFill { get; init; } = Color.White;

    public Color TeamBackground { get; init; } = Color.Black;

    public Color EnemyFill { get; init; } = Color.White;

    public Color EnemyBackground { get; init; } = Color.Black;

    /// <summary>The fill, 0 to 1.</summary>
    public float Value => value;

    /// <summary>Shows a progress in points of 100: the fill, and the points rounded down followed by "%".</summary>
    public void SetValue(float progress)
    {
        value = Math.Clamp(progress / CaptureZone.MaxCapturePoints, 0f, 1f);
        Fill.FillAmount = value;
        if (Percentage is not null)
        {
            Percentage.Text = ((int)MathF.Floor(progress)).ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    public void SetTeam(bool isMyTeam)
    {
        Fill.Color = isMyTeam ? TeamFill : EnemyFill;
        if (Background is not null)
        {
            Background.Color = isMyTeam ? TeamBackground : EnemyBackground;
        }
    }
}
