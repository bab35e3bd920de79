using System.Numerics;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Gallery;

/// <summary>The older developer screen on the older views sheet: the environment chooser and the developer panel in one markup view.</summary>
public static class OlderDeveloperPage
{
    public const string Developer = "developer";

    /// <summary>The page's name, in the order the sheet steps through its views.</summary>
    public static IReadOnlyList<string> States { get; } = [Developer];

    /// <summary>Builds the page into the sheet's table of pages and gives its root.</summary>
    public static SceneObject Build(OlderSheetView sheet, IDictionary<string, SceneObject> pages)
    {
        var content = DeveloperUILayout.Build(out var view);
        content.Rect().Stretch();
        content.Rect().OffsetMin = new Vector2(Theme.Gap6, Theme.Gap6 + 60f);
        content.Rect().OffsetMax = new Vector2(-Theme.Gap6, -Theme.Gap6);
        var page = Ui.Stretch("Developer page", content);
        pages[Developer] = page;
        sheet.PageShows[Developer] = () => view.Status.Value = "Opening the screen cleared the tutorial and onboarding flags";
        return page;
    }
}
