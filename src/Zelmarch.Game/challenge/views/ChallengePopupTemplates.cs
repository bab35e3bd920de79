/*
 * Builds the node trees of two challenge overlays and wires them to their views. Each template
 * pairs a name with a build method, which creates the labels, buttons and rows first, keeping the
 * components it needs through out variables. The popup helper then supplies the intro, outro and
 * backdrop to a callback that creates the screen's view from those components.
 */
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
    /// <summary>
    /// Sets how many rows ChallengeInfoLayout creates. ChallengeInfoView skips goals beyond its
    /// rows, so a fourth goal would not appear unless this is raised.
    /// </summary>
    public const int MaxGoals = 3;

    public static ObjectTemplate NewChallenge { get; } = new("New-challenge screen", BuildNewChallenge);

    public static ObjectTemplate Progress { get; } = new("Challenge progress screen", BuildProgress);

    /// <summary>
    /// Static initialisers run in textual order, so this list has to stay below the two templates;
    /// above them it would hold nulls.
    /// </summary>
    public static IReadOnlyList<ObjectTemplate> All { get; } = [NewChallenge, Progress];

    private static SceneObject BuildNewChallenge()
    {
        var label = ReactiveTheme.Text("Label", Theme.TitleStyle with { Align = TextAlign.Center, Color = Palette.Accent }, out _, "challenge_new_label", "NEW CHALLENGE").Sized(-1f, 40f);
        // Title and description start empty; their labels go to the view, which holds them for
        // filling.
        var title = Theme.Text("Title", string.Empty, Theme.HeadingStyle with { Align = TextAlign.Center }, out var titleLabel).Sized(-1f, 56f);
        var description = Theme.Text("Description", string.Empty, Theme.BodyStyle with { Align = TextAlign.Center }, out var descriptionLabel).Sized(-1f, 96f).Flexible(1f, 0f);
        var reward = SoldierRewardCardLayout.Build();
        var start = ReactiveTheme.Button("Start", ButtonKind.Primary, out var startButton, "start_challenge_button_label", "START CHALLENGE");
        // The row, not the button, is the panel's child, and the button sits centred in it at its
        // own width of 360.
        var buttonRow = Ui.Node("Button row", start.At(Anchor.Center, Vector2.Zero, new Vector2(360f, Theme.ButtonHeight))).Sized(-1f, Theme.ButtonHeight);
        var panel = LobbyPopupTemplates.Panel("Panel", label, title, description, reward, buttonRow);
        return LobbyPopupTemplates.Popup("New-challenge screen", panel, (intro, outro, backdrop) => new NewChallengeScreenView
        {
            Title = titleLabel,
            Description = descriptionLabel,
            StartButton = startButton,
            BackgroundButton = backdrop,
            InTransitioner = intro,
            OutTransitioner = outro,
        });
    }

    /// <summary>
    /// Both modes are built into one panel: the banner and collect row for a finished challenge,
    /// the label and back row otherwise. ChallengeProgressScreenView.Show activates one pair and
    /// hides the other.
    /// </summary>
    private static SceneObject BuildProgress()
    {
        var complete = ReactiveTheme.Text("Complete label", Theme.TitleStyle with { Align = TextAlign.Center, Color = Palette.OnAccent }, out _, "challenge_complete_label", "CHALLENGE COMPLETE");
        complete.Rect().Stretch();
        var collectBanner = Ui.Node("Collect background", complete)
            .With(new SlantedPanel { Color = Palette.Accent, RaycastTarget = false }.Leaning(Theme.Slant)).Sized(-1f, 44f);
        var label = ReactiveTheme.Text("Label", Theme.TitleStyle with { Align = TextAlign.Center, Color = Palette.Accent }, out _, "challenge_progress_label", "CHALLENGE").Sized(-1f, 40f);
        var info = ChallengeInfoLayout.Build();
        var reward = SoldierRewardCardLayout.Build();
        // No text key is given here because Show sets this button's label each time the screen
        // opens.
        var collect = ReactiveTheme.Button("Collect", ButtonKind.Primary, out var collectButton);
        // The view gets this row as the collect button's container, so hiding the row hides the
        // button with it.
        var collectRow = Ui.Node("Collect row", collect.At(Anchor.Center, Vector2.Zero, new Vector2(360f, Theme.ButtonHeight))).Sized(-1f, Theme.ButtonHeight);
        var back = ReactiveTheme.Button("Back", ButtonKind.Secondary, out var backButton, "challenge_progress_close", "CLOSE");
        var backRow = Ui.Node("Back row", back.At(Anchor.Center, Vector2.Zero, new Vector2(360f, Theme.ButtonHeight))).Sized(-1f, Theme.ButtonHeight);
        var panel = LobbyPopupTemplates.Panel("Panel", collectBanner, label, info, reward, collectRow, backRow);
        // The lookup of ChallengeInfoView relies on ChallengeInfoLayout.Build attaching that view
        // to the root node it returns; attached to a child instead, the required Info could be
        // null.
        return LobbyPopupTemplates.Popup("Challenge progress screen", panel, (intro, outro, backdrop) => new ChallengeProgressScreenView
        {
            Info = info.GetComponent<ChallengeInfoView>()!,
            CollectBackground = collectBanner,
            NormalBackground = label,
            CollectButtonContainer = collectRow,
            CollectButton = collectButton,
            Closing = backRow,
            BackButton = backButton,
            InTransitioner = intro,
            OutTransitioner = outro,
        });
    }
}
