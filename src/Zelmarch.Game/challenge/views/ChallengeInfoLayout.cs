using Quennet.Zel.Core;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.Challenge.View;

/// <summary>The challenge's title with its rules button, a row per goal, and the overall bar.</summary>
public static class ChallengeInfoLayout
{
    private const float RulesButtonSize = 44f;

    public static SceneObject Build()
    {
        // The rules button balances a spacer of its width, so the title stays centred on the panel.
        var spacer = Ui.Node("Spacer").Sized(RulesButtonSize, RulesButtonSize);
        var title = Theme.Text("Title", string.Empty, Theme.HeadingStyle with { Align = TextAlign.Center, Wrap = false }, out var titleLabel).Sized(-1f, 56f).Flexible(1f, 0f);
        var info = Theme.IconButton("Rules", "info", out var infoButton).Sized(RulesButtonSize, RulesButtonSize);
        var header = Theme.Line("Header", Theme.Gap2, spacer, title, info).Sized(-1f, 56f);
        var rows = new List<GoalProgressionComponent>();
        var goals = new SceneObject[ChallengePopupTemplates.MaxGoals];
        for (var i = 0; i < goals.Length; i++)
        {
            goals[i] = GoalRowLayout.Build(out var row);
            rows.Add(row);
        }

        var list = Ui.Column("Goals", Anchor.Top, Theme.Gap2, goals).Flexible(1f, 0f);
        var overall = ReactiveTheme.ProgressBar("Overall", out var bar, "challenge_progress_bar_label", "{0}% COMPLETE");
        var view = new ChallengeInfoView { Title = titleLabel, Rows = rows, InformationButton = infoButton, ProgressBar = bar };
        return Theme.Stack("Challenge info", Theme.Gap3, header, list, overall).With(view);
    }
}
