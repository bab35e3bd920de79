using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>The running total of a score breakdown, which each counting item adds into while it counts.</summary>
public sealed class ScoreContainerTotal : Component
{
    public required Label ValueText { get; init; }

    public int CurrentValue { get; set; }

    public Color posColor { get; init; } = Color.White;

    public Color negColor { get; init; } = Color.White;

    /// <summary>Shows the value as the total's text.</summary>
    public void SkipAnimation(int value) => ValueText.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Shows the total with a sign before it.</summary>
    internal void Show(string sign) => ValueText.Text = sign + CurrentValue.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void OnEnabled()
    {
        CurrentValue = 0;
        ValueText.Text = "0";
    }
}
