using System.Collections;
using System.Globalization;
using System.Numerics;
using Quennet.Zel.Markup;
using Zelmarch.Engine;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Tweens;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// One row of the older statistics comparison: a figure's name between the player's value and the other player's,
/// the better one green and the worse red (equal ones plain), counting up from zero when the row is revealed.
/// </summary>
public class StatisticsEntryModern : UIView
{
    public const float AnimationTime = 1.0f;

    private static readonly WaitSeconds Beat = new(0.05f);

    private float mainStart;
    private float comparingStart;
    private float mainFinal;
    private float comparingFinal;
    private Routine? countUp;

    public ViewField<string> StatisticName { get; } = new(string.Empty);

    public ViewField<float> MainValue { get; } = new(0f);

    public ViewField<float> ComparingValue { get; } = new(0f);

    public Color GoodColor { get; init; } = Palette.Green;

    public Color BadColor { get; init; } = Palette.Red;

    public Color NormalColor { get; init; } = Palette.Text;

    /// <summary>For figures where less is better: games lost, deaths.</summary>
    public bool LowerIsBetter { get; init; }

    public required UILabel MainValueLabel { get; init; }

    public required UILabel ComparingValueLabel { get; init; }

    public required UILabel StatisticNameLabel { get; init; }

    /// <summary>The number format of both figures, as "0", "0.00" or "0%".</summary>
    public string StringFormat { get; init; } = "0";

    /// <summary>Whether the main figure beats the other, and whether the two are about equal.</summary>
    public static (bool MainBetter, bool Same) Compare(float main, float comparing, bool lowerIsBetter)
    {
        var scale = MathF.Max(1f, MathF.Max(MathF.Abs(main), MathF.Abs(comparing)));
        return MathF.Abs(main - comparing) <= 1e-5f * scale ? (false, true) : ((main > comparing) != lowerIsBetter, false);
    }

    public string GetFormattedValueString(float value) => value.ToString(StringFormat, CultureInfo.InvariantCulture);

    /// <summary>Pops the name, shows the labels and starts the count from zero to the figures held now; the count runs on after it ends.</summary>
    public IEnumerator StartAnimation()
    {
        mainFinal = MainValue.Value;
        comparingFinal = ComparingValue.Value;
        mainStart = 0f;
        comparingStart = 0f;
        MainValue.Value = 0f;
        ComparingValue.Value = 0f;
        var name = StatisticNameLabel.RectTransform;
        Tween.To(() => name.LocalScale, s => name.LocalScale = s, new Vector2(1.2f, 1.2f), 0.05f).SetEase(Ease.Linear).SetLink(StatisticNameLabel.SceneObject);
        yield return Beat;
        Tween.To(() => name.LocalScale, s => name.LocalScale = s, Vector2.One, 0.05f).SetEase(Ease.Linear).SetLink(StatisticNameLabel.SceneObject);
        MainValueLabel.Alpha = 1f;
        StatisticNameLabel.Alpha = 1f;
        yield return Beat;
        StopRoutine(countUp);
        countUp = StartRoutine(CountUp());
    }

    protected override void Initialize()
    {
        StatisticNameLabel.RectTransform.LocalScale = Vector2.Zero;
        MainValueLabel.Alpha = 0f;
        StatisticNameLabel.Alpha = 0f;
        Track(StatisticName.BindTo(text => StatisticNameLabel.Text.Value = text));
        Track(MainValue.BindTo(value => MainValueLabel.Text.Value = GetFormattedValueString(value)));
        Track(ComparingValue.BindTo(value => ComparingValueLabel.Text.Value = GetFormattedValueString(value)));
        MainValue.Changed += _ => StatisticValueSet();
        ComparingValue.Changed += _ => StatisticValueSet();
    }

    /// <summary>A count cut short by hiding the row ends at its figures, so a reopened row never shows a half count.</summary>
    protected override void OnDisabled()
    {
        if (countUp is null)
        {
            return;
        }

        StopRoutine(countUp);
        countUp = null;
        if (mainFinal != 0f)
        {
            MainValue.Value = mainFinal;
        }

        if (comparingFinal != 0f)
        {
            ComparingValue.Value = comparingFinal;
        }
    }

    private void StatisticValueSet()
    {
        if (!MainValue.IsSet || !ComparingValue.IsSet)
        {
            return;
        }

        var (mainBetter, same) = Compare(MainValue.Value, ComparingValue.Value, LowerIsBetter);
        MainValueLabel.FontColor.Value = same ? NormalColor : mainBetter ? GoodColor : BadColor;
        ComparingValueLabel.FontColor.Value = same ? NormalColor : mainBetter ? BadColor : GoodColor;
        MainValueLabel.UpdateLayout();
        ComparingValueLabel.UpdateLayout();
    }

    /// <summary>The same lerp per frame as the live entry: from the start values to the finals over one second.</summary>
    private IEnumerator CountUp()
    {
        var t = 0f;
        while (true)
        {
            t += Runtime.Clock.DeltaTime;
            var k = MathF.Min(1f, t / AnimationTime);
            MainValue.Value = mainStart + (mainFinal - mainStart) * k;
            ComparingValue.Value = comparingStart + (comparingFinal - comparingStart) * k;
            if (t >= AnimationTime)
            {
                countUp = null;
                yield break;
            }

            yield return null;
        }
    }
}
