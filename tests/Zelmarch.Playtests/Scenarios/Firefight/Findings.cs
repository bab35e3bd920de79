using System.Globalization;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>The firefight's lines: a measurement that passed, one that failed, or a check left out while its piece of the match is missing.</summary>
public sealed class Findings(Action<string> note)
{
    private readonly List<string> failures = [];
    private readonly List<string> skipped = [];

    public IReadOnlyList<string> Failures => failures;

    public IReadOnlyList<string> Skipped => skipped;

    /// <summary>Notes a measured line and counts it failed unless <paramref name="passed"/>.</summary>
    public void Check(string step, bool passed, FormattableString measured)
    {
        var text = measured.ToString(CultureInfo.InvariantCulture);
        note($"{(passed ? "ok" : "FAIL")} {step}: {text}");
        if (!passed)
        {
            failures.Add($"{step}: {text}");
        }
    }

    public void Note(string step, FormattableString measured) => note($"   {step}: {measured.ToString(CultureInfo.InvariantCulture)}");

    /// <summary>A check that cannot be made yet; it is never counted as passed.</summary>
    public void Skip(string step, string why)
    {
        note($"SKIPPED {step}: {why}");
        skipped.Add(step);
    }
}
