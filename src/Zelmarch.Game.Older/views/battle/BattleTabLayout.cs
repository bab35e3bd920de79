/*
 * Builds the scene tree of the older battle tab and wires it to a BattleTabView. The flag, icon
 * and preview are made first because the view requires them when it is constructed; the role and
 * name texts come after it because they bind to its fields. From then on ShowSoldier changes the
 * view and the tree follows.
 */
using System.Numerics;
using Quennet.Zel.Markup;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.Modern.Views;

/// <summary>The older battle tab: the soldier's card on the left, the 3D preview in the middle and the battle button at the bottom right.</summary>
public static class BattleTabLayout
{
    public static SceneObject Build(out BattleTabView view, out UIButton battle)
    {
        var flag = OlderUi.StatePicture("Flag", 56f, StateImage.Flags, out var flagImage);
        var icon = OlderUi.StatePicture("Class", 44f, StateImage.Roles, out var iconImage, Palette.Text);
        var preview = new TextureImage();
        var previewObject = Ui.Node("Soldier image").With(preview).At(Anchor.Center, Vector2.Zero, new Vector2(520f, 620f));
        view = new BattleTabView { NationFlag = flagImage, UnitIcon = iconImage, SoldierImage = preview };
        var roleLabel = new UILabel();
        roleLabel.Text.Bind(view.UnitRole);
        // The text starts empty and is filled through roleLabel when ShowSoldier sets UnitRole.
        var role = Theme.Text("Role", string.Empty, Theme.CaptionStyle with { Bold = true, Color = Palette.Accent, Wrap = false, VerticalAlign = TextVerticalAlign.Middle }, out _).With(roleLabel).Sized(220f, 32f);
        var diamond = Ui.Node("Diamond").With(new SlantedPanel { Color = Palette.Accent, RaycastTarget = false }.Leaning(8f)).Sized(16f, 16f);
        var roleLine = Theme.Line("Role line", Theme.Gap, diamond, role).With(new DiamondSideWidget { Label = roleLabel }).Sized(-1f, 32f).Flexible(1f, 0f);
        var name = OlderUi.Text("Soldier name", Theme.HeadingStyle, view.CharacterName).Sized(-1f, 60f).Flexible(1f, 0f);
        var marks = Theme.Line("Marks", Theme.Gap2, flag, icon).Sized(-1f, 60f).Flexible(1f, 0f);
        // Offsets run from the anchor with y growing upward, so the card lies Gap6 plus 80 below
        // the top edge, while the button's positive y lifts it off the bottom.
        var card = Theme.Panel("Soldier card", roleLine, name, marks).At(Anchor.TopLeft, new Vector2(Theme.Gap6, -Theme.Gap6 - 80f), new Vector2(460f, 220f));
        var button = OlderUi.Button("Start battle", ButtonKind.Primary, out battle).At(Anchor.BottomRight, new Vector2(-Theme.Gap6, Theme.Gap6), new Vector2(360f, Theme.ButtonHeight));
        var shown = view;
        // A press only activates the pre-match screen, through TagCheckStarted.
        battle.Click.AddListener(shown.TagCheckStarted);
        return Ui.Stretch("Older battle tab", previewObject, card, button).With(view);
    }
}
