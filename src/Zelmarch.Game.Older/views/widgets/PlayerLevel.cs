using System.Globalization;
using Quennet.Zel.Markup;

namespace Quennet.Zel.UI.Views;

/// <summary>The level badge of the older screens: the player's rank number on a green or grey badge.</summary>
public sealed class PlayerLevel : UIView
{
    public ViewField<int> Level { get; } = new(0);

    /// <summary>Whether the badge draws a shadow beneath it; the layout reads it.</summary>
    public ViewField<bool> DropShadow { get; } = new(false);

    public UILabel? LevelLabel { get; init; }

    public UIImage? GreenBadge { get; init; }

    public UIImage? GrayBadge { get; init; }

    protected override void SetDefaultValues() => DropShadow.SetSilently(false);

    protected override void Initialize() => Track(Level.BindTo(_ => LevelChanged()));

    private void LevelChanged()
    {
        if (LevelLabel is { } label)
        {
            label.Text.Value = Level.Value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
