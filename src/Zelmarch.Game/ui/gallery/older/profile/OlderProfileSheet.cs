using System.Numerics;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.DI;
using Quennet.Zel.Managers;
using Quennet.Zel.UI.Data;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// The older profile, leaderboard, soldier and settings views on the older views sheet: their pages with sample data,
/// the sample services behind them, and what showing each of them does.
/// </summary>
public static class OlderProfileSheet
{
    public const string SoldierTab = "soldier-tab";
    public const string StatComparison = "stat-comparison";

    /// <summary>The names of the views, in the order the sheet steps through them.</summary>
    public static IReadOnlyList<string> States { get; } = [SoldierTab, StatComparison];

    public static SampleSoldiers Soldiers { get; } = new();

    public static SampleRoster Roster { get; } = new();

    public static SampleAccount Account { get; } = new() { DisplayName = "Sgt. Mara Voss" };

    public static OlderSampleStatistics Statistics { get; } = new();

    /// <summary>The sample services and signals the views lean on.</summary>
    public static void Bind(Container container)
    {
        container.Bind<IPlayerCharacterService>().FromInstance(Soldiers);
        container.Bind(typeof(ITitleDataService), typeof(ICharacterBlueprintService), typeof(IClientCatalogDataService)).FromInstance(Roster);
        container.Bind(typeof(IAccountManagementService), typeof(IAccountUserDataService)).FromInstance(Account);
        container.Bind(typeof(IClientStatisticsService), typeof(IAccountDataManagementService)).FromInstance(Statistics);
        container.DeclareSignal<SoldierDetailSelectClickedSignal>();
        container.DeclareSignal<ShowLobbyScreenSignal>();
    }

    /// <summary>Builds the pages into the sheet's table of pages and gives the node that holds them.</summary>
    public static SceneObject Build(OlderSheetView sheet, IDictionary<string, SceneObject> pages)
    {
        var soldierPage = Page(SoldierTab, SoldierTabLayout.Build(out var soldierTab));
        var pick = OlderUi.Button("Pick from detail screen", ButtonKind.Secondary, out var pickButton)
            .At(Anchor.BottomRight, new Vector2(-Theme.Gap6, Theme.Gap2), new Vector2(420f, Theme.ButtonHeight));
        soldierPage.Add(pick);
        pages[SoldierTab] = soldierPage;
        var comparisonPage = Ui.Stretch(StatComparison + " page", StatComparisonPopupLayout.Build(out var comparison));
        pages[StatComparison] = comparisonPage;
        var compare = OlderUi.Button("Compare with Raven", ButtonKind.Secondary, out var compareButton)
            .At(Anchor.BottomRight, new Vector2(-Theme.Gap6, Theme.Gap2), new Vector2(420f, Theme.ButtonHeight));
        comparisonPage.Children[0].SetAsLastSibling();
        comparisonPage.Add(compare);
        compare.SetAsFirstSibling();
        var live = new OlderProfilePages { Sheet = sheet, SoldierTab = soldierTab, Comparison = comparison };
        compareButton.Click.AddListener(live.ShowComparison);
        sheet.PageShows[StatComparison] = live.ShowComparison;
        pickButton.Click.AddListener(live.PickFromDetailScreen);
        sheet.PageShows[SoldierTab] = live.ShowSoldierTab;
        return Ui.Stretch("Profile pages", soldierPage, comparisonPage).With(live);
    }

    /// <summary>A page inset from the sheet's edges, leaving its corner captions clear.</summary>
    private static SceneObject Page(string name, SceneObject content)
    {
        content.Rect().Stretch();
        content.Rect().OffsetMin = new Vector2(Theme.Gap6, Theme.Gap6 + 60f);
        content.Rect().OffsetMax = new Vector2(-Theme.Gap6, -Theme.Gap6);
        return Ui.Stretch(name + " page", content);
    }
}
