using Quennet.DI;
using Quennet.Zel.Context;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// The older settings, controls, download, score card and combat views on the older views sheet: their pages with
/// sample data, what their container holds, and what showing each of them does.
/// </summary>
public static class OlderLegacySheet
{
    /// <summary>The names of the views, in the order the sheet steps through them.</summary>
    public static IReadOnlyList<string> States { get; } =
        ["legacy-settings", "legacy-controls", "download-texts", "download-popup", "score-card", "combat-screen", "movable-sliders", "controls-editor"];

    /// <summary>The sample download the pages read, the overlays they ask for and the requests they fire.</summary>
    public static LegacySamples Samples { get; } = new();

    /// <summary>Binds what the pages need into the sheet's container.</summary>
    public static void Install(Container container)
    {
        container.Bind<IDownloadProgress>().FromInstance(Samples.Download);
        container.Bind<IOverlayManager>().FromInstance(Samples.Overlays);
        container.Bind<CustomAnalytics>().FromInstance(Samples.Analytics);
        container.Bind<Quennet.Zel.Match.PBC>().FromInstance(Samples.Scoring);
        container.DeclareSignal<ShowQuitCombatPopupSignal>().OptionalSubscriber();
        container.DeclareSignal<CombatHomeButtonStateChangedSignal>().OptionalSubscriber();
        container.DeclareSignal<ControlsPresetChangedSignal>().OptionalSubscriber();
        container.DeclareSignal<ControlsSettingsChangedSignal>().OptionalSubscriber();
    }

    /// <summary>Builds the pages into the sheet's table of pages and gives the node that holds them.</summary>
    public static SceneObject Build(OlderSheetView sheet, IDictionary<string, SceneObject> pages)
    {
        var view = new LegacyPagesView { Sheet = sheet, Samples = Samples };
        Add(pages, "legacy-settings", LegacySettingsPage.Build(sheet));
        Add(pages, "legacy-controls", LegacyControlsPage.Build(sheet));
        Add(pages, "download-texts", LegacyDownloadPages.Texts());
        var popup = LegacyDownloadPages.Popup(out var popupView);
        Add(pages, "download-popup", popup);
        Samples.Overlays.Popup = popupView;
        sheet.PageShows["download-texts"] = () => Samples.Download.Hold(0.4567f, 123L * SampleDownload.Megabyte, 270L * SampleDownload.Megabyte, 3725f, 3f * SampleDownload.Megabyte);
        sheet.PageShows["download-popup"] = () => Samples.Download.Reset(paused: false);
        Add(pages, "score-card", LegacyScoreCardPage.Build(sheet, out var showCard));
        sheet.PageShows["score-card"] = showCard;
        Add(pages, "combat-screen", LegacyCombatPage.Build(sheet));
        Add(pages, "movable-sliders", LegacySlidersPage.Build(sheet));
        Add(pages, "controls-editor", LegacyEditorPage.Build(sheet));
        var holder = Ui.Stretch("Legacy pages").With(view);
        foreach (var name in States)
        {
            if (pages.TryGetValue(name, out var page))
            {
                holder.Add(page);
            }
        }

        return holder;
    }

    private static void Add(IDictionary<string, SceneObject> pages, string name, SceneObject page) => pages[name] = page;
}
