using System.Numerics;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The battle tab: the soldier on the left, turned by dragging, the fireteam panel beneath it, and on the right the
/// soldier's card, the challenge box beneath it (beside it in a short window) and the battle button, with the background
/// download's badge beside the button.
/// </summary>
public static class BattleTabLayout
{
    public const float CardWidth = 520f;
    public const float BattleButtonHeight = 96f;

    public static SceneObject Build()
    {
        var stage = SoldierShowcaseLayout.Stage(withPortrait: true, out var parts)
            .Span(0f, 0f, 1f, 1f, right: CardWidth + Theme.Gap4);

        var name = ReactiveTheme.Text("Soldier name", Theme.HeadingStyle with { Overflow = TextOverflow.Ellipsis }, out var nameText).Sized(-1f, 56f).Flexible(1f, 0f);
        var nation = Theme.Line(
            "Nation",
            Theme.Gap2,
            Theme.Icon("flag_usa", 32f, Palette.Text, out var flag),
            ReactiveTheme.Text("Nation name", Theme.BodyStyle with { Wrap = false, Bold = true }, out var nationText).Flexible(1f, 0f)).Sized(-1f, 32f);
        var role = Theme.Line(
            "Role",
            Theme.Gap2,
            Theme.Icon("role_rifle", 32f, Palette.Accent, out var roleIcon),
            ReactiveTheme.Text("Role name", Theme.BodyStyle with { Wrap = false, Bold = true }, out var roleText).Flexible(1f, 0f)).Sized(-1f, 32f);
        var hint = ReactiveTheme.Caption("Hint", out _, "battle_tab_drag_hint", "Drag the soldier to turn them.");
        var card = Theme.Panel("Soldier card", ReactiveTheme.Caption("Label", out _, "battle_tab_selected", "SELECTED SOLDIER"), name, nation, role, Theme.Divider(), hint)
            .With(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        card.Rect().AnchorMin = new Vector2(1f, 1f);
        card.Rect().AnchorMax = new Vector2(1f, 1f);
        card.Rect().Pivot = new Vector2(1f, 1f);
        card.Rect().SizeDelta = new Vector2(CardWidth, 0f);
        card.Rect().AnchoredPosition = Vector2.Zero;

        var battle = ReactiveTheme.Button("Start battle", ButtonKind.Primary, out var battleButton, "battle_tab_start", "START BATTLE");
        battle.At(Anchor.BottomRight, Vector2.Zero, new Vector2(CardWidth, BattleButtonHeight));
        battle.GetComponentInChildren<ReactiveText>()!.Style = battle.GetComponentInChildren<ReactiveText>()!.Style with { Size = Theme.Size.Title };

        // Beside the battle button rather than above it: the right column is the card's and the challenge box's, which
        // grows with its goals down to the button.
        var download = DownloadLayouts.Indicator()
            .At(Anchor.BottomRight, new Vector2(-(CardWidth + Theme.Gap4), (BattleButtonHeight - DownloadLayouts.IndicatorHeight) * 0.5f), new Vector2(DownloadLayouts.IndicatorWidth, DownloadLayouts.IndicatorHeight));

        var showcase = new SoldierShowcase
        {
            Stage = parts,
            SoldierName = nameText,
            NationName = nationText,
            NationFlag = flag,
            RoleName = roleText,
            UnitIcon = roleIcon,
        };
        // Alone the button starts a battle; in a fireteam it readies the player up.
        battle.AddComponent(new Quennet.Social.Frontend.View.StartButtonView { Button = battleButton });
        var party = Quennet.Social.Frontend.View.PartyLayout.Panel();
        var view = new BattleTabView { Showcase = showcase, BattleButton = battleButton };
        var challenge = Quennet.Zel.Challenge.View.ChallengeBoxLayout.Build();
        var box = challenge.GetComponent<Quennet.Zel.Challenge.View.ChallengeBoxView>()!.Box;
        challenge.AddComponent(new ChallengeBoxPlacement { Card = card.Rect(), Box = box.Rect() });
        return Ui.Stretch("Battle tab", stage, card, challenge, download, party, battle).With(showcase).With(view);
    }
}
