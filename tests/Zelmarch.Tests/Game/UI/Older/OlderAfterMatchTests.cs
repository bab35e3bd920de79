/*
 * Places single score lines in a rig and drives them either straight to their end with Skip or
 * over time with StartCounting and the rig's clock. Line builds each one, giving it a label to
 * write to and, if wanted, another line as its total. The checks read the label's text, so
 * formatting and counting are tested together.
 */
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.UI.Markup;
using Type = Quennet.Zel.UI.Views.AfterMatchScoreContainer.ResultScoreType;

namespace Zelmarch.Tests.Game.UI.Older;

/// <summary>The older after-match score lines: what they show when skipped, and how a line counts into its total.</summary>
[Collection("Runtime")]
public sealed class OlderAfterMatchTests : IDisposable
{
    private readonly MarkupRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(Type.Experience, 850, "+850")]
    [InlineData(Type.VictoryBonus, 0, "0")]
    [InlineData(Type.Capture, 45, "45%")]
    [InlineData(Type.Kills, 7, "7")]
    public void A_skipped_line_shows_its_value_in_its_types_form(Type type, int value, string shown)
    {
        var line = Line(type, null);
        line.SetScoreValue(value);
        line.Skip();
        Assert.Equal(shown, line.StatScore.Text.Value);
    }

    [Fact]
    public void A_line_linked_to_the_total_adds_what_it_has_counted_to_the_totals_previous_value()
    {
        var total = Line(Type.TotalScore, null);
        var damage = Line(Type.Damage, total);
        // The total's base is set directly: the damage line's 300 is added to this 40, so the
        // count ends at 340.
        total.ScoreValue = 40;
        damage.SetScoreValue(300);
        damage.CountingTimeSeconds = 1f;
        damage.StartCounting();

        rig.Run(0.5f);
        var halfway = int.Parse(damage.StatScore.Text.Value, System.Globalization.CultureInfo.InvariantCulture);
        // Half of a one-second count to 300 is about 150. The total is compared with the number
        // actually shown, not with 150.
        Assert.InRange(halfway, 120, 180);
        Assert.Equal((40 + halfway).ToString(System.Globalization.CultureInfo.InvariantCulture), total.StatScore.Text.Value);

        // With the first half second this makes 1.1 seconds, past the end of the count.
        rig.Run(0.6f);
        Assert.Equal(("300", "340", 340), (damage.StatScore.Text.Value, total.StatScore.Text.Value, total.ScoreValue));
    }

    private AfterMatchScoreContainer Line(Type type, AfterMatchScoreContainer? total)
    {
        var label = new UILabel();
        var line = new AfterMatchScoreContainer { ScoreType = type, StatScore = label, ContributionScoreContainer = total };
        rig.Place(Ui.Node(type + " line", Ui.Node("Value").With(new Label()).With(label)).With(line));
        return line;
    }
}
