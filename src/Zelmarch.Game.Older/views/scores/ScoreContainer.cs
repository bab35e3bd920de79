using System.Globalization;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>
/// One item of a score breakdown that counts up on screen from a start value to its value, with "+" before positive
/// values, an optional "x" count and a colour by sign, adding into a running total while it counts.
/// </summary>
public sealed class ScoreContainer : Component
{
    private bool counting;
    private float elapsed;
    private string sign = string.Empty;
    private string totalSign = string.Empty;

    /// <summary>Which item of a score breakdown a counter shows.</summary>
    public enum ScoreType
    {
        Spots = 0,
        Suppressions = 1,
        Capture = 2,
        Damage = 3,
        Kills = 4,
        Contribution = 5,
        Trophies = 6,
    }

    public ScoreContainerTotal? SCTotal { get; init; }

    public ScoreType Type { get; init; }

    public required Label ValueText { get; init; }

    public Label? CountText { get; init; }

    public Color posColor { get; init; } = Color.White;

    public Color negColor { get; init; } = Color.White;

    public int InitialValue { get; private set; }

    public int Value { get; private set; }

    /// <summary>Length of the count in seconds.</summary>
    public float TimeFrame { get; private set; } = 3f;

    public int TotalStartValue { get; private set; }

    public bool IsCounting => counting;

    /// <summary>Prepares the item: the start value shown, the colour by sign, the count when 0 or above, and the time.</summary>
    public void SetData(int value, int startValue, int count)
    {
        InitialValue = startValue;
        ValueText.Text = Text(startValue);
        Value = value;
        ApplyColor();
        if (CountText is { } countText)
        {
            countText.SceneObject.SetActive(false);
            if (count >= 0)
            {
                countText.Text = "x" + Text(count);
                countText.SceneObject.SetActive(true);
            }
        }

        TimeFrame = value == 0 ? 0f : value <= 50 ? 1f : 3f;
    }

    /// <summary>Shows the start value and starts the count when start and end differ.</summary>
    public void StartAnimation()
    {
        ApplyColor();
        ValueText.Text = Text(InitialValue);
        if (InitialValue != Value)
        {
            AnimateCountUp();
        }
    }

    /// <summary>Starts the count, one step a frame.</summary>
    public void AnimateCountUp()
    {
        sign = Value > 0 ? "+" : string.Empty;
        if (SCTotal is { } total)
        {
            TotalStartValue = total.CurrentValue;
            totalSign = total.CurrentValue + Value > 0 ? "+" : string.Empty;
        }

        elapsed = 0f;
        counting = true;
    }

    /// <summary>Stops the count and shows the final value at once, as a full count would end.</summary>
    public void SkipAnimation()
    {
        counting = false;
        ValueText.Text = (Value > 0 ? "+" : string.Empty) + Text(Value);
    }

    protected override void OnFrame()
    {
        if (!counting)
        {
            return;
        }

        if (elapsed < TimeFrame)
        {
            elapsed += Runtime.Clock.DeltaTime;
            var n = (int)MathF.Floor(Mathx.Lerp(InitialValue, Value, Mathx.Clamp01(elapsed / TimeFrame)));
            ValueText.Text = sign + Text(n);
            if (SCTotal is { } total)
            {
                total.CurrentValue = TotalStartValue + n;
                total.Show(totalSign);
            }

            return;
        }

        counting = false;
        if (SCTotal is { } end)
        {
            end.CurrentValue = TotalStartValue + Value;
            end.Show(totalSign);
        }

        ValueText.Text = sign + Text(Value);
    }

    protected override void OnDisabled()
    {
        counting = false;
        ValueText.Text = Text(InitialValue);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void ApplyColor() => ValueText.Style = ValueText.Style with { Color = Value < 0 ? negColor : posColor };
}
