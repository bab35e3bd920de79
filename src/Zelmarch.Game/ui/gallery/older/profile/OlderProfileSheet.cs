using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// The older profile, leaderboard, soldier and settings views on the older views sheet: their pages with sample data,
/// and what showing each of them does.
/// </summary>
public static class OlderProfileSheet
{
    /// <summary>The names of the views, in the order the sheet steps through them.</summary>
    public static IReadOnlyList<string> States { get; } = [];

    /// <summary>Builds the pages into the sheet's table of pages and gives the node that holds them.</summary>
    public static SceneObject Build(OlderSheetView sheet, IDictionary<string, SceneObject> pages) => Ui.Stretch("Profile pages");
}
