using System.Collections;
using System.Globalization;
using Zelmarch.Engine;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI;

/// <summary>
/// A circular progress display that runs from one value to another in whole circles and parts of one: each full circle
/// passed is reported to a callback, and the label shows the part of the current circle out of 100.
/// </summary>
public sealed class RadialProgressController : Component
{
    private Routine? animation;
    private float finalPercentage;

    public Label? PercentageText { get; init; }

    /// <summary>The value held at the start; emptied at each circle passed upwards.</summary>
    public Image? InitialValueImage { get; init; }

    /// <summary>The value gained, drawn over the start.</summary>
    public Image? IncreaseValueImage { get; init; }

    public Color InitialValueColour { get; init; } = Palette.Accent;

    public Color IncreaseValueColour { get; init; } = Palette.Green;

    public int MinValue { get; private set; }

    public int MaxValue { get; private set; }

    public int StartValue { get; private set; }

    public int FinalValue { get; private set; }

    /// <summary>The start in circles: 1 is one full circle.</summary>
    public float StartPercentage { get; private set; }

    public float FinalPercentage => finalPercentage;

    public float CurrentValue { get; private set; }

    /// <summary>Whole circles shown so far.</summary>
    public int CyclesCount { get; private set; }

    public bool Increasing { get; private set; }

    /// <summary>Seconds the next run takes; set back to <see cref="DefaultAnimateTime"/> after each run.</summary>
    public float AnimateTime { get; set; } = 1f;

    public float DefaultAnimateTime { get; set; } = 1f;

    public bool IsAnimating => animation is not null;

    public void Setup(int min, int max, int current, int finalValue)
    {
        FinalValue = finalValue;
        MinValue = min;
        MaxValue = max;
        StartValue = current;
        Increasing = finalValue >= current;
        float range = max - min;
        StartPercentage = range != 0f ? (current - min) / range : 0f;
        finalPercentage = range != 0f ? (finalValue - min) / range : 0f;
        SetFill(InitialValueImage, StartPercentage);
        SetFill(IncreaseValueImage, StartPercentage);
        SetText(StartPercentage);
    }

    /// <summary>Runs from the start to the final value; the callback hears each whole circle passed, with the direction.</summary>
    public void ChangeValues(Action<bool>? callback)
    {
        StopRoutine(animation);
        animation = StartRoutine(Animate(callback));
    }

    /// <summary>Shows the final value at once, reporting every circle not yet reported.</summary>
    public void SkipAnimations(Action<bool>? callback)
    {
        StopRoutine(animation);
        animation = null;
        var c = (int)MathF.Truncate(finalPercentage);
        if (c != CyclesCount)
        {
            for (var i = Math.Abs(c - CyclesCount); i > 0; i--)
            {
                callback?.Invoke(Increasing);
            }

            if (Increasing)
            {
                SetFill(InitialValueImage, 0f);
            }
        }

        ShowFills(finalPercentage, c);
    }

    protected override void OnCreated()
    {
        if (InitialValueImage is not null)
        {
            InitialValueImage.Color = InitialValueColour;
        }

        if (IncreaseValueImage is not null)
        {
            IncreaseValueImage.Color = IncreaseValueColour;
        }
    }

    protected override void OnEnabled()
    {
        AnimateTime = 1f;
        DefaultAnimateTime = 1f;
    }

    /// <summary>Shows a value in circles, reporting a change of whole circles.</summary>
    public void CalcPercentages(float value, Action<bool>? callback)
    {
        var c = (int)MathF.Truncate(value);
        if (c != CyclesCount)
        {
            callback?.Invoke(Increasing);
            if (Increasing)
            {
                SetFill(InitialValueImage, 0f);
            }

            CyclesCount = c;
        }

        ShowFills(value, c);
    }

    private IEnumerator Animate(Action<bool>? callback)
    {
        CurrentValue = StartPercentage;
        CyclesCount = 0;
        if (!Increasing && StartPercentage == 0f)
        {
            callback?.Invoke(false);
        }

        for (var t = 0f; t <= AnimateTime; t += Runtime.Clock.DeltaTime)
        {
            CurrentValue = Mathx.Lerp(StartPercentage, finalPercentage, t / AnimateTime);
            CalcPercentages(CurrentValue, callback);
            yield return null;
        }

        CurrentValue = finalPercentage;
        CalcPercentages(finalPercentage, callback);
        AnimateTime = DefaultAnimateTime;
        animation = null;
    }

    private void ShowFills(float value, int cycles)
    {
        var part = value - cycles;
        float shown;
        if (Increasing)
        {
            SetFill(IncreaseValueImage, part);
            shown = MathF.Abs(part);
        }
        else
        {
            SetFill(IncreaseValueImage, 0f);
            shown = part < 0f ? 1f - MathF.Abs(part) : part;
            SetFill(InitialValueImage, shown);
        }

        SetText(shown);
    }

    private void SetText(float share)
    {
        if (PercentageText is not null)
        {
            PercentageText.Text = ((int)MathF.Round(share * 100f, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture) + "/100";
        }
    }

    private static void SetFill(Image? image, float amount)
    {
        if (image is not null)
        {
            image.FillAmount = amount;
        }
    }
}
