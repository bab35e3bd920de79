/*
 * Checks the older popup that sets the local player's figures beside another player's, and the
 * rule that marks the better one. One sample statistics object answers for both players, and Show
 * only starts the work, so the rig must run before the popup is read.
 */
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views;
using Zelmarch.Tests.Game.UI.Markup;

namespace Zelmarch.Tests.Game.UI.Older;

[Collection("Runtime")]
public sealed class OlderStatComparisonTests : IDisposable
{
    private readonly MarkupRig rig = new();
    private readonly OlderSampleStatistics statistics = new();

    public OlderStatComparisonTests()
    {
        // One instance stands behind both interfaces, so the views get the same figures whichever
        // they ask for.
        rig.Container.Bind(typeof(IClientStatisticsService), typeof(IAccountDataManagementService)).FromInstance(statistics);
        rig.Container.Bind<IAccountManagementService>().FromInstance(new SampleAccount { DisplayName = "Mara" });
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_popup_opens_once_both_sets_are_in_and_every_row_counts_up_to_its_figures()
    {
        rig.Place(StatComparisonPopupLayout.Build(out var popup));
        // Rows come in the layout's order, so the indexes 6 and 15 below depend on it.
        var entries = popup.StatList.SceneObject.GetComponentsInChildren<StatisticsEntryModern>();

        popup.Show("RAVEN", "Raven");
        // Long enough for the figures to come in and the counting to end; read sooner, a label
        // could hold a number on its way up.
        rig.Run(4f);

        Assert.True(popup.IsActive);
        Assert.Equal(("Mara", "Raven"), (popup.LocalPlayerDisplayName.Value, popup.OtherPlayerName.Value));
        Assert.All(entries, e => Assert.Equal(1f, e.Alpha));
        var kills = entries[6];
        Assert.Equal(("1460", "1720"), (kills.MainValueLabel.Text.Value, kills.ComparingValueLabel.Text.Value));
        Assert.Equal("37%", entries[15].MainValueLabel.Text.Value);
    }

    [Fact]
    public void A_player_whose_figures_never_come_leaves_the_popup_closed()
    {
        rig.Place(StatComparisonPopupLayout.Build(out var popup));

        // The sample statistics hold no answer for this id, so the popup must not open with one
        // set alone.
        popup.Show("GHOST", "Ghost");
        rig.Run(1f);

        Assert.False(popup.IsActive);
    }

    /// <summary>
    /// For 10 against 5 the main figure wins, unless lower is better. Equal figures give same as
    /// true and mainBetter as false, so neither side is marked.
    /// </summary>
    [Theory]
    // main, comparing, lower is better, main better, same
    [InlineData(10f, 5f, false, true, false)]
    [InlineData(10f, 5f, true, false, false)]
    [InlineData(3f, 3f, false, false, true)]
    [InlineData(0.30000001f, 0.3f, false, false, true)]
    public void The_better_figure_is_the_greater_unless_lower_is_better(float main, float comparing, bool lowerIsBetter, bool mainBetter, bool same) =>
        Assert.Equal((mainBetter, same), StatisticsEntryModern.Compare(main, comparing, lowerIsBetter));
}
