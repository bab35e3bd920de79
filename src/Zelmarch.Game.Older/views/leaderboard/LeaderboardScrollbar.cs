using Quennet.Zel.Markup;
using Zelmarch.Engine;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views;

/// <summary>The scrollbar of an older leaderboard: its handle's colour is a view field, transparent unless the layout says otherwise.</summary>
public class LeaderboardScrollbar : UIScrollbar
{
    public ViewField<Color> HandleImageColor { get; } = new(Color.Clear);

    public Image? HandleImage { get; init; }

    protected override void Initialize()
    {
        base.Initialize();
        if (HandleImage is { } handle)
        {
            Track(HandleImageColor.BindTo(color => handle.Color = color));
        }
    }
}
