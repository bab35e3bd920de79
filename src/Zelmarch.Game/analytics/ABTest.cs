using Zelmarch.Engine.Scenes;

/// <summary>One A/B test: chooses one of two actions by weight on every run, runs it, then reports the choice.</summary>
public class ABTest
{
    public const string EventName = "ab_testing";

    private readonly float _probabilityA;
    private readonly float _probabilityB;
    private readonly bool _isDefault;

    /// <summary>The test of a table row.</summary>
    public ABTest(string name, float probabilityA, float probabilityB)
        : this(name, probabilityA, probabilityB, isDefault: false)
    {
    }

    private ABTest(string name, float probabilityA, float probabilityB, bool isDefault)
    {
        Name = name;
        _probabilityA = probabilityA;
        _probabilityB = probabilityB;
        _isDefault = isDefault;
    }

    public string Name { get; }

    public float ProbabilityA => _probabilityA;

    public float ProbabilityB => _probabilityB;

    /// <summary>Whether the table had no test of this name (such a test always runs A).</summary>
    public bool IsMissing => _isDefault;

    /// <summary>Where the choices are reported; the analytics sink unless a caller sets another.</summary>
    internal Action<AnalyticsEvent>? Sink { get; set; }

    /// <summary>A test for a name the table lacks: A always.</summary>
    public static ABTest Missing(string name) => new(name, 1f, 0f, isDefault: true);

    public void Run(Action a, Action b)
    {
        var report = new AnalyticsEvent(EventName);
        report.Add("name", Name);
        report.Add("missing", _isDefault);
        var r = Runtime.Current?.Random.Range(0f, 1f) ?? Random.Shared.NextSingle();

        // With both weights 0 the quotient is not a number, the comparison fails and B runs.
        var chooseA = r <= _probabilityA / (_probabilityA + _probabilityB);
        (chooseA ? a : b)();
        report.Add("state", chooseA ? "a" : "b");
        Send(report);
    }

    private void Send(AnalyticsEvent report)
    {
        if (Sink is { } sink)
        {
            sink(report);
            return;
        }

        CustomAnalytics.Instance?.SendEvent(report);
    }
}
