using System.Globalization;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// A score line of the older after-match screens: it counts from its start to its value, writing each shown figure in
/// its type's form, and a line linked to a total adds what it counted into the total as it goes.
/// </summary>
public sealed class AfterMatchScoreContainer : UIView
{
    public const string SignedFormat = "+#;-#;0";
    public const string PercentFormat = "{0}%";

    private float elapsed = -1f;

    public enum ResultScoreType
    {
        Spots = 0,
        Assists = 1,
        Capture = 2,
        Damage = 3,
        Kills = 4,
        TotalScore = 5,
        Experience = 6,
        VictoryBonus = 7,
        Ranks = 8,
    }

    public ResultScoreType ScoreType { get; init; }

    public required UILabel StatScore { get; init; }

    /// <summary>The line this one adds into while it counts, or none.</summary>
    public AfterMatchScoreContainer? ContributionScoreContainer { get; init; }

    public float CountingTimeSeconds { get; set; } = 1f;

    public int ScoreValue { get; set; }

    /// <summary>The linked line's value when this one began counting.</summary>
    public int TotalStartValue { get; set; }

    public int StartScoreValue { get; private set; }

    public bool IsCounting => elapsed >= 0f;

    /// <summary>Sets what the line counts from and to; the text is left as it is.</summary>
    public void SetScoreValue(int value, int start = 0)
    {
        ScoreValue = value;
        StartScoreValue = start;
    }

    /// <summary>Starts the count from the start value to the line's value.</summary>
    public void StartCounting()
    {
        if (ContributionScoreContainer is { } total)
        {
            TotalStartValue = total.ScoreValue;
        }

        elapsed = 0f;
        Show(StartScoreValue);
    }

    /// <summary>Ends a count at once with the final figure.</summary>
    public void Skip()
    {
        elapsed = -1f;
        StatScore.Text.Value = ScoreType switch
        {
            ResultScoreType.Experience or ResultScoreType.VictoryBonus => ScoreValue > 0 ? "+" + Plain(ScoreValue) : Plain(ScoreValue),
            ResultScoreType.Capture => string.Format(CultureInfo.InvariantCulture, PercentFormat, ScoreValue),
            _ => Plain(ScoreValue),
        };
    }

    protected override void OnFrame()
    {
        if (elapsed < 0f)
        {
            return;
        }

        elapsed += Runtime.Clock.DeltaTime;
        if (elapsed >= CountingTimeSeconds)
        {
            elapsed = -1f;
            Show(ScoreValue);
            return;
        }

        var t = CountingTimeSeconds <= 0f ? 1f : elapsed / CountingTimeSeconds;
        Show((int)MathF.Floor(StartScoreValue + ((ScoreValue - StartScoreValue) * t)));
    }

    protected override void OnDisabled()
    {
        elapsed = -1f;
        StatScore.Text.Value = "0";
        ScoreValue = 0;
        TotalStartValue = 0;
        base.OnDisabled();
    }

    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void Show(int shown)
    {
        switch (ScoreType)
        {
            case ResultScoreType.Experience or ResultScoreType.VictoryBonus or ResultScoreType.Ranks:
                if (shown != 0)
                {
                    StatScore.Text.Value = shown.ToString(SignedFormat, CultureInfo.InvariantCulture);
                }

                break;
            case ResultScoreType.Capture:
                StatScore.Text.Value = string.Format(CultureInfo.InvariantCulture, PercentFormat, shown);
                break;
            default:
                StatScore.Text.Value = Plain(shown);
                if (ContributionScoreContainer is { } total)
                {
                    total.ScoreValue = TotalStartValue + shown;
                    total.StatScore.Text.Value = Plain(total.ScoreValue);
                }

                break;
        }
    }
}
