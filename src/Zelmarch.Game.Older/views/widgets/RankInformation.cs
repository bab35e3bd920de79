using System.Globalization;
using Quennet.Zel.Markup;

namespace Quennet.Zel.UI.Views;

/// <summary>A league row of the older screens: the league's name, its tier, its trophy range and its badge.</summary>
public sealed class RankInformation : UIListItem<int>
{
    public required UILabel TitleText { get; init; }

    public required UILabel SubTitleText { get; init; }

    public required UILabel TrophyRangeText { get; init; }

    public RankBadge? Badge { get; init; }

    /// <summary>The league shown; the list writes it through the row's value.</summary>
    public ViewField<int> RankNumber => Value;

    protected override void Show(int item) => RankUpdated(item);

    private void RankUpdated(int league)
    {
        TitleText.Text.Value = ELO.GetLeagueName(league).ToUpperInvariant();
        SubTitleText.Text.Value = ELO.GetLeagueTier(league).ToUpperInvariant();
        var min = ELO.GetMinTrophiesDisplay(league).ToString("N0", CultureInfo.InvariantCulture);
        TrophyRangeText.Text.Value = league == ELO.MAX_LEAGUE
            ? min + "+"
            : min + " - " + ELO.GetMaxTrophies(league).ToString("N0", CultureInfo.InvariantCulture);
        if (Badge is { } badge)
        {
            badge.RankNumber.Value = league;
        }
    }
}
