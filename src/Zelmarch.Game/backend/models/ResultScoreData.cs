using System.Globalization;
using Quennet.Zel.UI;
using Zelmarch.Engine;

namespace Quennet.Zel.Data;

/// <summary>One score row of an after-match result: what it counts, the value it counts up from and to, in green or red, and an optional "x" count.</summary>
public sealed class ResultScoreData
{
    public const float ShortCountingTimeSeconds = 1.0f;
    public const float LongCountingTimeSeconds = 3.0f;
    public const int HalfScoreValue = 50;

    public const string PositiveColorKey = "result_positive_green_color";
    public const string NegativeColorKey = "result_negative_red_color";

    private int startValue;
    private int targetValue;

    public ResultScoreType ScoreType { get; set; }

    public string ScoreValueText { get; private set; } = string.Empty;

    public Color ScoreValueTextColor { get; private set; }

    public string? CountText { get; set; }

    public bool CountTextEnable { get; private set; }

    /// <summary>The value it counts up from, as first shown.</summary>
    public int StartValue => startValue;

    public int TargetValue => targetValue;

    /// <summary>Counts from <paramref name="start"/> to <paramref name="value"/>, red when it is a loss; a count of 0 or more shows as "x{count}" when the row has a count text.</summary>
    public void SetScoreValue(int value, int start, int count)
    {
        var green = ResourceDictionaries.GetColor(ResourceDictionaries.Resources, PositiveColorKey);
        var red = ResourceDictionaries.GetColor(ResourceDictionaries.Resources, NegativeColorKey);
        startValue = start;
        ScoreValueText = start.ToString(CultureInfo.InvariantCulture);
        targetValue = value;
        ScoreValueTextColor = value < 0 ? red : green;
        if (CountText is null)
        {
            return;
        }

        CountTextEnable = false;
        if (count >= 0)
        {
            CountTextEnable = true;
            CountText = "x" + count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
