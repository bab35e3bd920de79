using System.Numerics;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The battle tab: the soldier on the left, turned by dragging, and the soldier's card with the battle button on the right.</summary>
public static class BattleTabLayout
{
    public const float CardWidth = 520f;

    /// <summary>A faint figure where the soldier will stand, until the preview or the portrait shows.</summary>
    public static SceneObject SoldierPlaceholder()
    {
        var figure = Theme.Icon("user", 320f, Palette.Muted.WithAlpha(0.16f));
        figure.At(Anchor.Bottom, new Vector2(0f, Theme.Gap6), new Vector2(320f, 320f));
        return Ui.Stretch("Silhouette", figure);
    }

    public static SceneObject Build()
    {
        var picture = new TextureView { RaycastTarget = false };
        var portrait = new Image { PreserveAspect = true, RaycastTarget = false };
        var drag = new DragRelay();
        var silhouette = SoldierPlaceholder();
        var stage = Ui.Node(
                "Soldier",
                silhouette,
                Ui.Stretch("Portrait").With(portrait).Inactive(),
                Ui.Stretch("Preview").With(picture).Inactive())
            .With(new HitArea()).With(drag)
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
        battle.At(Anchor.BottomRight, Vector2.Zero, new Vector2(CardWidth, 96f));
        battle.GetComponentInChildren<ReactiveText>()!.Style = battle.GetComponentInChildren<ReactiveText>()!.Style with { Size = Theme.Size.Title };

        var view = new BattleTabView
        {
            SoldierName = nameText,
            NationName = nationText,
            NationFlag = flag,
            RoleName = roleText,
            UnitIcon = roleIcon,
            SoldierImage = picture,
            Portrait = portrait,
            Placeholder = silhouette,
            SoldierDrag = drag,
            BattleButton = battleButton,
        };
        return Ui.Stretch("Battle tab", stage, card, battle).With(view);
    }
}
