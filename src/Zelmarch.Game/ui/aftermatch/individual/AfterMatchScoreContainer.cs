using System.Collections;
using System.Globalization;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>One score line of the after-match screens: its value counts up from a start in one second, or shows at once when it is 0.</summary>
public sealed class AfterMatchScoreContainer : Component
{
    /// <summary>The sign-explicit form of the XP lines: "+40", "-3", "0".</summary>
    public const string SignedFormat = "+#;-#;0";

    private readonly MutableBindableProperty<string> statScore = new(string.Empty);
    private int _scoreValue;
    private int _startScoreValue;

    /// <summary>Which score the line shows.</summary>
    public enum ScoreType
    {
        Ranks = 0,
        Experience = 1,
        VictoryBonus = 2,
        Damage = 3,
        Kills = 4,
        SuppressionAssists = 5,
        Capture = 6,
        Spottings = 7,
        Total = 8,
    }

    public ScoreType ScoreContainerType { get; init; }

    /// <summary>The value's text on the line.</summary>
    public ReactiveText? StatScoreText { get; init; }

    public MutableBindableProperty<string> StatScore => statScore;

    /// <summary>Seconds the count-up takes: 1, or 0 for a value of 0.</summary>
    public float CountingTimeSeconds { get; private set; }

    public int ScoreValue => _scoreValue;

    /// <summary>Sets the final and starting values and shows the start.</summary>
    public void SetScoreValue(int value, int startValue)
    {
        _scoreValue = value;
        _startScoreValue = startValue;
        CountingTimeSeconds = value != 0 ? 1f : 0f;
        statScore.Value = startValue.ToString(CultureInfo.InvariantCulture);
        StatScoreText?.BindTo(statScore);
    }

    public void PlayCountUpAnimtion() => StartRoutine(CountUp());

    /// <summary>Stops the count-up and shows the final value.</summary>
    public void SkipCountUpAnimation()
    {
        StopAllRoutines();
        statScore.Value = SkipText(ScoreContainerType, _scoreValue);
    }

    /// <summary>The text of a value while it counts, by the line's kind.</summary>
    public static string CountText(ScoreType type, int value) => type switch
    {
        ScoreType.Ranks or ScoreType.Experience or ScoreType.VictoryBonus => value.ToString(SignedFormat, CultureInfo.InvariantCulture),
        ScoreType.Capture => value.ToString(CultureInfo.InvariantCulture) + "%",
        _ => value.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>The text of the final value after a skip.</summary>
    public static string SkipText(ScoreType type, int value) => type switch
    {
        ScoreType.Experience or ScoreType.VictoryBonus when value > 0 => "+" + value.ToString(CultureInfo.InvariantCulture),
        ScoreType.Capture => value.ToString(CultureInfo.InvariantCulture) + "%",
        _ => value.ToString(CultureInfo.InvariantCulture),
    };

    protected override void OnDisabled() => _scoreValue = 0;

    private IEnumerator CountUp()
    {
        var t = 0f;
        while (t < CountingTimeSeconds)
        {
            t += Runtime.Clock.DeltaTime;
            var shown = (int)MathF.Floor(Mathx.Lerp(_startScoreValue, _scoreValue, t / CountingTimeSeconds));
            statScore.Value = CountText(ScoreContainerType, shown);
            yield return null;
        }

        statScore.Value = CountText(ScoreContainerType, _scoreValue);
    }
}
