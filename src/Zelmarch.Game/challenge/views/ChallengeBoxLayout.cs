using System.Numerics;
using Quennet.Core.Transitioners;
using Quennet.Zel.Core;
using Quennet.Zel.Core.View.Utils;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Tweens;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.Challenge.View;

/// <summary>The battle tab's challenge box: its label with the details button, the title and up to three goal rows.</summary>
public static class ChallengeBoxLayout
{
    public const float Width = 520f;

    /// <summary>How far below the tab's top the box starts, clear of the soldier's card, until the tab places it.</summary>
    public const float Top = 340f;

    public static SceneObject Build()
    {
        var label = ReactiveTheme.Caption("Label", out _, "challenge_box_label", "CHALLENGE");
        var title = Theme.Text("Title", string.Empty, Theme.TitleStyle with { Color = Palette.Accent }, out var titleLabel).Sized(-1f, 32f);
        var rows = new List<GoalProgressionComponent>();
        var goals = new SceneObject[ChallengePopupTemplates.MaxGoals];
        for (var i = 0; i < goals.Length; i++)
        {
            goals[i] = GoalRowLayout.Build(out var row);
            rows.Add(row);
        }

        var list = Theme.Stack("Goals", Theme.Gap2, goals);
        // The details button shares the label's line, so that three goals still leave the box clear of the battle button.
        var details = ReactiveTheme.Button("Details", ButtonKind.Quiet, out var detailsButton, "challenge_see_details_button", "See Details");
        var heading = Theme.Line("Heading", Theme.Gap2, label.Flexible(1f, 0f), details);
        var box = Theme.Panel("Challenge box", heading, title, list)
            .With(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });

        // Beneath the soldier's card, on the tab's right side.
        box.Rect().AnchorMin = new Vector2(1f, 1f);
        box.Rect().AnchorMax = new Vector2(1f, 1f);
        box.Rect().Pivot = new Vector2(1f, 1f);
        box.Rect().SizeDelta = new Vector2(Width, 0f);
        box.Rect().AnchoredPosition = new Vector2(0f, -Top);

        // The box waits off the tab's right edge until the lobby's queue lets it slide in, even from its place beside
        // the soldier's card in a short window.
        var offset = Width + Quennet.Zel.UI.Views.Reactive.BattleTabLayout.CardWidth + Theme.Gap4 + Theme.Gap6;
        var slide = new SlideTransitioner { Direction = Direction.Right, Offset = offset, Duration = 0.45f, Delay = 0.1f, Ease = Ease.OutCubic, TransitionType = InOut.In };
        return Ui.Stretch("Challenge", box).With(slide).With(new ChallengeBoxView
        {
            Title = titleLabel,
            Rows = rows,
            GoalContainer = list.GetComponent<ColumnLayout>()!,
            DetailsButton = detailsButton,
            Box = box,
            StartPosition = new Vector2(offset, 0f),
        });
    }
}
