/*
 * Fills the view model it is handed with fixed data, so the team overview can be drawn without a
 * match. The map name goes in first through GameLoading, then five players are appended to each of
 * the two team lists.
 */
using Enums;
using Quennet.Zel.UI.Views;

namespace Quennet.Zel.UI.Gallery;

/// <summary>Two sample teams of five for the older team overview, the player among the first.</summary>
public static class SampleOverview
{
    public static void Fill(Overview overview)
    {
        overview.GameLoading("harbour");
        // AddRange appends and Fill clears neither list itself. The one entry with IsLocalPlayer
        // true is in this list; the enemy list has none.
        overview.MyTeamPlayers.AddRange(
        [
            new OverviewPlayer("Mara Voss", "Sniper", "Sgt. Mara Voss", 14, Nation.UK, IsLocalPlayer: true),
            new OverviewPlayer("Raven", "Rifle", "Cpl. Jon Hale", 9, Nation.UK, false),
            new OverviewPlayer("Stone", "Scout", "Pte. Ada Kerr", 5, Nation.UK, false),
            new OverviewPlayer("Kestrel", "Rifle", "Lt. Ian Moss", 21, Nation.UK, false),
            new OverviewPlayer("Ash", "Sniper", "Pte. Lio Park", 2, Nation.UK, false),
        ]);
        overview.EnemyTeamPlayers.AddRange(
        [
            new OverviewPlayer("Bram", "Rifle", "Sgt. Wen Zhao", 17, Nation.China, false),
            new OverviewPlayer("Tallis", "Scout", "Cpl. Li Na", 11, Nation.China, false),
            new OverviewPlayer("Morrow", "Sniper", "Pte. Chen Bo", 6, Nation.China, false),
            new OverviewPlayer("Quill", "Rifle", "Pte. Hu Jun", 3, Nation.China, false),
            new OverviewPlayer("Fenwick", "Rifle", "Lt. Ma Lin", 20, Nation.China, false),
        ]);
    }
}
