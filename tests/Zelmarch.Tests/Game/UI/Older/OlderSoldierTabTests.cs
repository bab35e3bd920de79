/*
 * Checks SoldierTabView.ScrollPositionFor to three decimals, mostly for a view 3.5 * 100 + 24 *
 * 4.5 = 458 wide; the first card, an index of -1 and a row that fits its view all give 0.
 */
using Quennet.Zel.UI.Views;

namespace Zelmarch.Tests.Game.UI.Older;

public sealed class OlderSoldierTabTests
{
    [Theory]
    // selected, cards, view width, spacing, card width, position
    [InlineData(4, 8, 3.5f * 100f + 24f * 4.5f, 24f, 100f, 0.4444f)]
    [InlineData(0, 8, 3.5f * 100f + 24f * 4.5f, 24f, 100f, 0f)]
    [InlineData(-1, 8, 3.5f * 100f + 24f * 4.5f, 24f, 100f, 0f)]
    [InlineData(1, 2, 1000f, 24f, 100f, 0f)]
    public void The_row_scrolls_so_the_selected_card_ends_at_the_view_edge(int selected, int count, float width, float spacing, float card, float expected) =>
        Assert.Equal(expected, SoldierTabView.ScrollPositionFor(selected, count, width, spacing, card), 3);
}
