/*
 * Builds one row of the leaderboard and fills it with an entry. Build assembles the texts, the
 * slanted panel and the button, then hands the three text components to the LeaderboardRow on the
 * same object; Template wraps it so that the list can make rows from it. SetData later writes an
 * entry into those texts, and may do so again with another entry as the list scrolls.
 */
using Quennet.Zel.Core;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Quennet.Zel.Core.MVVM.ViewModel;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Gallery;

/// <summary>A leaderboard row: place, call sign and score; the player's own row is in the accent colour.</summary>
public sealed class LeaderboardRow : ReactiveListItem<LeaderboardEntry, ViewModelBase>
{
    public static ObjectTemplate Template { get; } = new("Leaderboard row", Build);

    public ReactiveText Rank { get; init; } = null!;

    public ReactiveText CallSign { get; init; } = null!;

    public ReactiveText Score { get; init; } = null!;

    public override void SetData(LeaderboardEntry data, ReactiveListItemViewInfo? viewInfo)
    {
        base.SetData(data, viewInfo);
        Rank.SetText(data.RankText);
        CallSign.SetText(data.CallSign);
        Score.SetText(data.ScoreText);
        // Both branches assign a colour, because a row that showed the player before would
        // otherwise keep the accent for its next entry. The score keeps the muted colour from
        // Build.
        Rank.Color = data.IsPlayer ? Palette.Accent : Palette.Muted;
        CallSign.Color = data.IsPlayer ? Palette.Accent : Palette.Text;
    }

    private static SceneObject Build()
    {
        // The fixed widths of place and score line them up from row to row, while the call sign
        // between them takes the space left.
        var rank = ReactiveTheme.Text("Rank", Theme.TitleStyle with { Size = Theme.Size.Body, Align = TextAlign.Right, VerticalAlign = TextVerticalAlign.Middle }, out var rankText).Sized(72f, -1f);
        var name = ReactiveTheme.Text("Call sign", Theme.TitleStyle with { Size = Theme.Size.Body, VerticalAlign = TextVerticalAlign.Middle }, out var nameText).Flexible(1f, 0f);
        var score = ReactiveTheme.Text("Score", Theme.BodyStyle with { Color = Palette.Muted, Align = TextAlign.Right, VerticalAlign = TextVerticalAlign.Middle, Wrap = false }, out var scoreText).Sized(112f, -1f);
        var panel = new SlantedPanel { OutlineWidth = 0f, RightSlant = -Theme.Slant * 0.5f };
        // The button look gets the same panel instance that is attached to the row, so that it
        // styles the panel on display.
        var row = Theme.Line("Row", Theme.Gap2, rank, name, score).With(panel).With(new Button())
            .With(new ButtonLook { Kind = ButtonKind.Secondary, Panel = panel })
            .With(new LeaderboardRow { Rank = rankText, CallSign = nameText, Score = scoreText });
        row.GetComponent<RowLayout>()!.Padding = new Padding(Theme.Gap, Theme.Gap3, Theme.Gap, Theme.Gap);
        row.At(Anchor.TopLeft, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(560f, Theme.RowHeight));
        return row;
    }
}
