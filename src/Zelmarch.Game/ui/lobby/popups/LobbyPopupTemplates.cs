/*
 * Builds the object trees of two lobby popups and connects each to its view. Each template's build
 * method makes the contents, keeps the labels and buttons it receives through out parameters, and
 * passes the column to Panel, which fixes the width and lets the height follow the contents. Popup
 * then adds the backdrop, the opening and closing transitions and finally the view, which it gets
 * from a callback because the view needs the transitions and the backdrop button made there. The
 * finished popup is handed over inactive.
 */
using System.Numerics;
using Quennet.Core.Transitioners;
using Quennet.UI;
using Quennet.Zel.Core;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Tweens;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The lobby's own overlays, made by the scene's overlay manager on first use: the level-up and soldier-unlocked popups.</summary>
public static class LobbyPopupTemplates
{
    public const float Width = 720f;

    public static ObjectTemplate LevelUp { get; } = new("Level-up popup", BuildLevelUp);

    public static ObjectTemplate SoldierUnlocked { get; } = new("Soldier-unlocked popup", BuildSoldierUnlocked);

    /// <summary>
    /// This must stay below the two templates: static initialisers run in textual order, so placed
    /// above them the list would hold two nulls.
    /// </summary>
    public static IReadOnlyList<ObjectTemplate> All { get; } = [LevelUp, SoldierUnlocked];

    private static SceneObject BuildLevelUp()
    {
        var title = ReactiveTheme.Text("Title", Theme.HeadingStyle with { Align = TextAlign.Center, Color = Palette.Accent }, out var titleText).Sized(-1f, 56f);
        // The rank is a plain label, so the view writes the number into it directly. The "1" is
        // just what it holds until then.
        var number = Theme.Text("Rank", "1", Theme.HeadingStyle with { Size = Theme.Size.Display, Color = Palette.OnAccent, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle }, out var rank);
        number.Rect().Stretch();
        var badge = Ui.Node("Badge", number).With(new SlantedPanel { Color = Palette.Accent, RaycastTarget = false }.Leaning(Theme.Slant)).At(Anchor.Center, Vector2.Zero, new Vector2(200f, 140f));
        var badgeRow = Ui.Node("Badge row", badge).Sized(-1f, 160f);
        var subtitle = ReactiveTheme.Text("Subtitle", Theme.TitleStyle with { Align = TextAlign.Center }, out var subtitleText).Sized(-1f, 40f);
        var message = ReactiveTheme.Text("Message", Theme.BodyStyle with { Align = TextAlign.Center }, out var messageText).Flexible(1f, 0f);
        var confirm = ReactiveTheme.Button("Confirm", ButtonKind.Primary, out var confirmButton);
        var buttonRow = Ui.Node("Button row", confirm.At(Anchor.Center, Vector2.Zero, new Vector2(360f, Theme.ButtonHeight))).Sized(-1f, Theme.ButtonHeight);
        var panel = Panel("Panel", title, badgeRow, subtitle, message, buttonRow);
        // The callback runs inside Popup, after the contents above exist, so it can capture their
        // components and take the two transitions and the backdrop button as arguments.
        return Popup("Level-up popup", panel, (intro, outro, backdrop) => new LevelUpPopupView
        {
            TitleText = titleText,
            SubTitle = subtitleText,
            Message = messageText,
            ConfirmButtonLabel = confirmButton.ButtonLabel,
            ConfirmButton = confirmButton,
            Level = rank,
            BackgroundButton = backdrop,
            InTransitioner = intro,
            OutTransitioner = outro,
        });
    }

    private static SceneObject BuildSoldierUnlocked()
    {
        // The label component is discarded because this heading is fixed by its text key and the
        // view has no need to change it.
        var label = ReactiveTheme.Text("Label", Theme.TitleStyle with { Align = TextAlign.Center, Color = Palette.Accent }, out _, "soldier_unlocked_popup_title", "NEW SOLDIER UNLOCKED").Sized(-1f, 40f);
        var name = ReactiveTheme.Text("Name", Theme.HeadingStyle with { Align = TextAlign.Center }, out var nameText).Sized(-1f, 56f);
        var picture = new Image { PreserveAspect = true, RaycastTarget = false };
        // The picture starts inactive and is switched on by the view when its sprite has loaded.
        // It sits in a row with a height of its own, 160, so the popup keeps its size whether or
        // not the picture is showing.
        var pictureObject = Ui.Node("Picture").With(picture).At(Anchor.Center, Vector2.Zero, new Vector2(160f, 160f)).Inactive();
        var pictureRow = Ui.Node("Picture row", pictureObject).Sized(-1f, 160f);
        var flag = FlagView.Waving();
        var roleIcon = RoleView.CreateDefault();
        // The flag and role components are added to the icon objects themselves. Both icons start
        // with a picture so that they are never blank, and the view replaces it through
        // SetFlagImage and SetRole.
        var line = Ui.Row(
            "Soldier line",
            Anchor.Center,
            Theme.Gap2,
            Theme.Icon("flag_usa", 32f, Palette.Text).With(flag),
            ReactiveTheme.Text("Nation", Theme.BodyStyle with { Wrap = false, Bold = true }, out var nationText),
            Theme.Icon("role_rifle", 32f, Palette.Accent).With(roleIcon),
            ReactiveTheme.Text("Role", Theme.BodyStyle with { Wrap = false, Bold = true }, out var roleText));
        var lineRow = Ui.Node("Soldier row", line).Sized(-1f, 40f);
        // This is a plain label, unlike the localised texts around it, because the view fills it
        // with the description from the soldier's catalogue entry and not from a text key.
        var description = Theme.Text("Description", string.Empty, Theme.BodyStyle with { Align = TextAlign.Center, Color = Palette.Muted }, out var descriptionLabel).Flexible(1f, 0f);
        var confirm = ReactiveTheme.Button("Confirm", ButtonKind.Primary, out var confirmButton, "soldier_unlocked_popup_button", "SEE SOLDIERS");
        var buttonRow = Ui.Node("Button row", confirm.At(Anchor.Center, Vector2.Zero, new Vector2(360f, Theme.ButtonHeight))).Sized(-1f, Theme.ButtonHeight);
        var panel = Panel("Panel", label, pictureRow, name, lineRow, description, buttonRow);
        // SoldierImage is given the image component, not its object. The view reaches the object
        // through the component's SceneObject when it hides or shows the picture.
        return Popup("Soldier-unlocked popup", panel, (intro, outro, backdrop) => new SoldierUnlockedPopupView
        {
            SoldierImage = picture,
            SoldierName = nameText,
            NationName = nationText,
            NationFlag = flag,
            RoleName = roleText,
            RoleIcon = roleIcon,
            Description = descriptionLabel,
            ConfirmButton = confirmButton,
            BackgroundButton = backdrop,
            InTransitioner = intro,
            OutTransitioner = outro,
        });
    }

    /// <summary>
    /// Makes the centred column that both popups use. Its width is the fixed 720 of Width, while
    /// the fitter takes the height from the children's preferred heights, so the 400 is just a
    /// starting height and a longer message makes a taller panel.
    /// </summary>
    internal static SceneObject Panel(string name, params SceneObject[] children)
    {
        var panel = Theme.PopupPanel(name, children)
            .With(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize })
            .At(Anchor.Center, Vector2.Zero, new Vector2(Width, 400f));
        // The column settings rely on Theme.PopupPanel having put a ColumnLayout on the panel.
        // Without one, the padding line below would throw a null reference exception.
        var column = panel.GetComponent<ColumnLayout>()!;
        column.Padding = Padding.All(Theme.Gap6);
        column.ForceExpandWidth = true;
        return panel;
    }

    /// <summary>
    /// Wraps a panel into a complete overlay. The view callback is called once, at the end of the
    /// chain, when the canvas group, the animator and the transitions are already on the object.
    /// </summary>
    internal static SceneObject Popup(
        string name,
        SceneObject panel,
        Func<TransitionerBase, TransitionerBase, Button, Component> view)
    {
        var backdropObject = OverlayTemplates.Backdrop(out var backdrop);
        // The whole backdrop becomes a button without any highlight of its own, so that pressing
        // it changes nothing in its look. The view receives it as its BackgroundButton.
        var background = backdropObject.AddComponent(new Button { Transition = SelectableTransition.None });
        var fadeIn = new FadeTransitioner { Delay = 0f, Duration = 0.2f, Ease = Ease.OutCubic };
        // Closing is a little quicker than opening, 0.15 against 0.2. The blur's closing time
        // below has the same 0.15, so change the two together or one effect will outlast the
        // other.
        var fadeOut = new FadeTransitioner { Delay = 0f, Duration = 0.15f, TransitionType = InOut.Out, Ease = Ease.InCubic };
        var blurIn = new BlurBackgroundInTransitioner { BlurBackground = backdrop };
        var blurOut = new BlurBackgroundOutTransitioner { BlurBackground = backdrop, Time = 0.15f };
        // The composites hold the same four instances that are added to the object below. Creating
        // separate ones for either place would leave the composites driving transitions that are
        // not part of this popup.
        var intro = new CompositTransitoner { Transitioners = [fadeIn, blurIn] };
        var outro = new CompositTransitoner { Transitioners = [fadeOut, blurOut] };
        return Ui.Stretch(name, backdropObject, panel)
            .With(new CanvasGroup())
            .With(new UiStateAnimator())
            .With(fadeIn).With(fadeOut).With(blurIn).With(blurOut)
            .With(intro).With(outro)
            .With(view(intro, outro, background))
            .Inactive();
    }
}
