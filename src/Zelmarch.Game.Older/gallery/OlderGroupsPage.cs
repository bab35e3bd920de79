using System.Numerics;
using Quennet.Zel.Markup;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// The older canvas group view on the older views sheet: a squad panel dimmed and locked while the leader chooses,
/// whose ready check ignores the dimming and stays live, beside a loadout card that dims and locks with the panel.
/// </summary>
public static class OlderGroupsPage
{
    public const string CanvasGroup = "canvas-group";

    public const float PanelAlpha = 0.35f;

    /// <summary>The page's name, in the order the sheet steps through its views.</summary>
    public static IReadOnlyList<string> States { get; } = [CanvasGroup];

    /// <summary>Builds the page into the sheet's table of pages and gives its root.</summary>
    public static SceneObject Build(OlderSheetView sheet, IDictionary<string, SceneObject> pages)
    {
        var ready = Card("Ready check", "READY CHECK", "Stays bright and answers: it ignores the panel's fade.", "READY", ButtonKind.Primary, ignoreParentGroup: true, out var readyButton);
        var loadout = Card("Loadout card", "LOADOUT", "Fades and locks with the panel until the leader has chosen.", "CHANGE LOADOUT", ButtonKind.Secondary, ignoreParentGroup: false, out var loadoutButton);
        readyButton.Click.AddListener(() => sheet.Result.Value = "Ready sent to the squad");
        loadoutButton.Click.AddListener(() => sheet.Result.Value = "Loadout opened");

        var heading = Theme.Text("Squad heading", "SQUAD: WAITING FOR THE LEADER", Theme.HeadingStyle, out _);
        var note = Theme.Text("Squad note", "The leader is choosing the battle; the squad panel dims and takes no presses meanwhile.", Theme.BodyStyle with { Color = Palette.Muted }, out _);
        var cards = Theme.Line("Cards", Theme.Gap4, ready, loadout);
        var group = new CanvasGroupView { Alpha = PanelAlpha };
        var panel = Theme.Panel("Squad panel", heading, note, cards).With(group)
            .At(Anchor.Center, new Vector2(0f, 20f), new Vector2(1000f, 490f));
        group.Group.Interactable = false;

        var page = Ui.Stretch("Canvas group page", panel);
        pages[CanvasGroup] = page;
        return page;
    }

    private static SceneObject Card(string name, string title, string text, string action, ButtonKind kind, bool ignoreParentGroup, out UIButton button)
    {
        var heading = Theme.Text(name + " title", title, Theme.TitleStyle, out _);
        var body = Theme.Text(name + " text", text, Theme.BodyStyle with { Wrap = true }, out _).Sized(-1f, 64f);
        var press = OlderUi.Button(action, kind, out button);
        var view = new CanvasGroupView { IgnoreParentGroup = { Value = ignoreParentGroup } };
        return Theme.Panel(name, heading, body, press).With(view).Sized(438f, 280f);
    }
}
