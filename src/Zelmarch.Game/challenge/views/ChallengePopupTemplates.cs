using System.Numerics;
using Quennet.Zel.Challenge.View.Screens;
using Quennet.Zel.Core;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.Challenge.View;

/// <summary>The challenge's overlays: the screen announcing a new challenge and the progress screen with its collect.</summary>
public static class ChallengePopupTemplates
{
    public const int MaxGoals = 3;

    public static ObjectTemplate NewChallenge { get; } = new("New-challenge screen", BuildNewChallenge);

    public static ObjectTemplate Progress { get; } = new("Challenge progress screen", BuildProgress);

    public static IReadOnlyList<ObjectTemplate> All { get; } = [NewChallenge, Progress];

    private static SceneObject BuildNewChallenge()
    {
        var label = ReactiveTheme.Text("Label", Theme.TitleStyle with { Align = TextAlign.Center, Color = Palette.Accent }, out _, "challenge_new_label", "NEW CHALLENGE").Sized(-1f, 40f);
        var title = Theme.Text("Title", string.Empty, Theme.HeadingStyle with { Align = TextAlign.Center }, out var titleLabel).Sized(-1f, 56f);
        var description = Theme.Text("Description", string.Empty, Theme.BodyStyle with { Align = TextAlign.Center }, out var descriptionLabel).Sized(-1f, 96f).Flexible(1f, 0f);
        var reward = RewardLine(out var rewardName);
        var start = ReactiveTheme.Button("Start", ButtonKind.Primary, out var startButton, "start_challenge_button_label", "START CHALLENGE");
        var buttonRow = Ui.Node("Button row", start.At(Anchor.Center, Vector2.Zero, new Vector2(360f, Theme.ButtonHeight))).Sized(-1f, Theme.ButtonHeight);
        var panel = LobbyPopupTemplates.Panel("Panel", label, title, description, reward, buttonRow);
        return LobbyPopupTemplates.Popup("New-challenge screen", panel, (intro, outro, backdrop) => new NewChallengeScreenView
        {
            Title = titleLabel,
            Description = descriptionLabel,
            RewardName = rewardName,
            StartButton = startButton,
            BackgroundButton = backdrop,
            InTransitioner = intro,
            OutTransitioner = outro,
        });
    }

    private static SceneObject BuildProgress()
    {
        var title = Theme.Text("Title", string.Empty, Theme.HeadingStyle with { Align = TextAlign.Center }, out var titleLabel).Sized(-1f, 56f);
        var rows = new List<GoalProgressionComponent>();
        var goals = new SceneObject[MaxGoals];
        for (var i = 0; i < MaxGoals; i++)
        {
            goals[i] = GoalRowLayout.Build(out var row);
            rows.Add(row);
        }

        var list = Ui.Column("Goals", Anchor.Top, Theme.Gap2, goals).Flexible(1f, 0f);
        var overall = Theme.ProgressBar("Overall", out var overallFill).Sized(-1f, 20f);
        var overallText = Theme.Text("Overall label", string.Empty, Theme.CaptionStyle with { Align = TextAlign.Center, Wrap = false }, out var overallLabel).Sized(-1f, 26f);
        var reward = RewardLine(out var rewardName);
        var collect = ReactiveTheme.Button("Collect", ButtonKind.Primary, out var collectButton, "collect_challenge_reward_button_label", "COLLECT");
        var collectRow = Ui.Node("Collect row", collect.At(Anchor.Center, Vector2.Zero, new Vector2(360f, Theme.ButtonHeight))).Sized(-1f, Theme.ButtonHeight);
        var back = ReactiveTheme.Button("Back", ButtonKind.Secondary, out var backButton, "challenge_progress_close", "CLOSE");
        var backRow = Ui.Node("Back row", back.At(Anchor.Center, Vector2.Zero, new Vector2(360f, Theme.ButtonHeight))).Sized(-1f, Theme.ButtonHeight);
        var panel = LobbyPopupTemplates.Panel("Panel", title, list, overall, overallText, reward, collectRow, backRow);
        return LobbyPopupTemplates.Popup("Challenge progress screen", panel, (intro, outro, backdrop) => new ChallengeProgressScreenView
        {
            Title = titleLabel,
            Rows = rows,
            OverallBar = overallFill,
            OverallLabel = overallLabel,
            RewardName = rewardName,
            CollectButtonContainer = collectRow,
            CollectButton = collectButton,
            Closing = backRow,
            BackButton = backButton,
            InTransitioner = intro,
            OutTransitioner = outro,
        });
    }

    /// <summary>"REWARD" and the soldier the challenge gives.</summary>
    private static SceneObject RewardLine(out Label name)
    {
        var caption = ReactiveTheme.Text("Reward label", Theme.CaptionStyle with { Wrap = false }, out _, "challenge_reward_label", "REWARD");
        var soldier = Theme.Text("Reward", string.Empty, Theme.TitleStyle with { Color = Palette.Accent }, out name);
        return Ui.Node("Reward row", Ui.Row("Reward", Anchor.Center, Theme.Gap2, Theme.Icon("user", 28f, Palette.Accent), caption, soldier)).Sized(-1f, 40f);
    }
}
