/*
 * Composes the widget sheet and hands its widgets to the view that will bind them. Build adds the
 * installer's context and then the tree from Layout, which creates one ReactiveSheetView and
 * passes it through the three column methods. Each of those stores the widgets it makes in the
 * view's fields, mostly through out arguments. No widget is bound to data here: ReactiveSheetView
 * does that in OnStarted, so a field it uses has to be filled by then.
 */
using System.Numerics;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Gallery;

/// <summary>A sheet of the reactive widgets bound to sample view models, with a leaderboard of 10,000 rows, for the gallery and its playtest.</summary>
public static class ReactiveSheet
{
    public const string SceneName = "reactive";

    public static void Build(Scene scene)
    {
        // The context goes in ahead of the layout, whose view and widgets take their view models
        // from the installer's bindings.
        SheetTexts.AddContext(scene, "Reactive sheet", new ReactiveSheetInstaller());
        scene.Add(Layout());
    }

    public static SceneObject Layout()
    {
        // One view instance serves the whole tree: the columns fill its fields first, and the same
        // instance is attached to the root at the end. A second instance would start with empty
        // fields.
        var view = new ReactiveSheetView();
        var columns = Ui.Row("Columns", Anchor.Center, Theme.Gap4, Squad(view), Settings(view), Leaderboard(view));
        columns.GetComponent<RowLayout>()!.ChildAlignment = ChildAlignment.UpperCenter;
        // No text is given here, since the view binds this line to the view model's Status. The
        // heading below has fixed text, so its component is discarded.
        var status = ReactiveTheme.Text("Status", Theme.CaptionStyle with { Align = TextAlign.Center }, out view.Status);
        status.At(Anchor.Bottom, new Vector2(0f, Theme.Gap4), new Vector2(1400f, 32f));
        var heading = ReactiveTheme.Text("Heading", Theme.HeadingStyle with { Align = TextAlign.Center }, out _, "gallery_reactive_heading", "REACTIVE WIDGETS")
            .At(Anchor.Top, new Vector2(0f, -Theme.Gap6), new Vector2(1400f, 60f));
        return Theme.Screen("Reactive sheet", 0, Theme.Backdrop(), heading, columns, status).With(view);
    }

    private static SceneObject Squad(ReactiveSheetView view)
    {
        var messages = Theme.Line(
            "Messages",
            Theme.Gap2,
            ReactiveTheme.Text("Unread", Theme.BodyStyle with { Wrap = false }, out _, "gallery_unread", "Inbox"),
            ReactiveTheme.Counter("Unread count", out view.Unread),
            ReactiveTheme.IconButton("New message", "plus", out view.NewMessage),
            ReactiveTheme.Button("Read all", ButtonKind.Quiet, out view.ReadAll, "gallery_read_all", "READ ALL"));
        // The assignment inside the expression attaches the ReactivePanel to the banner and stores
        // it in the view at once. The view binds it to the same value as the supply drop check
        // box, so ticking that box brings the banner up.
        var banner = Theme.Line(
                "Supply banner",
                Theme.Gap2,
                Theme.Icon("map-pin", 28f, Palette.Accent),
                ReactiveTheme.Text("Text", Theme.TitleStyle with { Size = Theme.Size.Body, Color = Palette.Accent }, out _, "gallery_supply_inbound", "SUPPLY DROP INBOUND"))
            .With(new SlantedPanel { Color = Palette.Accent.WithAlpha(0.12f), Outline = Palette.Accent, OutlineWidth = Theme.Outline, RaycastTarget = false }.Leaning(Theme.Slant * 0.5f))
            .With(view.SupplyBanner = new ReactivePanel())
            .Sized(-1f, 56f).Flexible(1f, 0f);
        banner.GetComponent<RowLayout>()!.Padding = new Padding(Theme.Gap3, Theme.Gap3, 0f, 0f);
        // The slots are filled by the out arguments while the row below is built. Their order has
        // to match RegionNames in the view model: 0 Europe, 1 Americas, 2 Asia.
        var boxes = new ReactiveCheckBox[3];
        var region = Theme.Line(
            "Region choices",
            Theme.Gap3,
            ReactiveTheme.CheckBox("EU", out boxes[0], "gallery_region_eu", "EU"),
            ReactiveTheme.CheckBox("NA", out boxes[1], "gallery_region_na", "NA"),
            ReactiveTheme.CheckBox("ASIA", out boxes[2], "gallery_region_asia", "ASIA"));
        // Made only after the row, because the array holds nulls until the three CheckBox calls
        // have run, and before the panel, which attaches the group to the region stack.
        view.Region = new ReactiveRadioButtonGroup { RadioButtons = boxes };
        return Theme.Panel(
                "Squad",
                ReactiveTheme.Text("Title", Theme.TitleStyle, out view.Squad),
                messages,
                ReactiveTheme.ProgressBar("Download", out view.Download),
                ReactiveTheme.Button("Download more", ButtonKind.Secondary, out view.DownloadButton, "gallery_download", "DOWNLOAD"),
                ReactiveTheme.CheckBox("Supply drop", out view.SupplyDrop, "gallery_supply_drop", "Supply drop"),
                banner,
                Theme.Stack("Region", Theme.Gap, ReactiveTheme.Caption("Label", out _, "gallery_region", "Region"), region).With(view.Region))
            .Sized(480f, -1f);
    }

    private static SceneObject Settings(ReactiveSheetView view)
    {
        // The order of the pages has to agree with the tab keys and labels passed below, with the
        // labels the view binds, and with RoleNames in the view model. Index 1 is the sniper in
        // each of them.
        var pages = new[]
        {
            ReactiveTheme.Caption("Rifle page", out _, "gallery_role_rifle_detail", "Rifle: steady at any range."),
            ReactiveTheme.Caption("Sniper page", out _, "gallery_role_sniper_detail", "Sniper: one shot from the high ground."),
            ReactiveTheme.Caption("Scout page", out _, "gallery_role_scout_detail", "Scout: fast and quiet in the hollows."),
        };
        // The stepper's "2/0/1" lists stored values in display order: low is 2, medium 0, high 1.
        // Stepping from medium to high therefore stores 1, which QualityNames turns into "High".
        // Reordering the options means changing this string and their texts together, while the
        // stored values keep their meaning.
        return Theme.Panel(
                "Settings",
                ReactiveTheme.Title("settings_title", "SETTINGS"),
                ReactiveTheme.Stepper("Quality", out view.Quality, "gallery_quality_options", "2/0/1", "graphics_quality", "Quality"),
                ReactiveTheme.CheckBox("Aim assist", out view.AimAssist, "gallery_aim_assist", "Aim assist"),
                ReactiveTheme.CheckBox("Invert look", out view.InvertLook, "gallery_invert_look", "Invert look"),
                ReactiveTheme.Slider("Volume", out view.Volume, "gallery_volume", "Volume"),
                ReactiveTheme.Tabs("Roles", ["gallery_role_rifle", "gallery_role_sniper", "gallery_role_scout"], ["Rifle", "Sniper", "Scout"], pages, out view.Roles))
            .Sized(480f, -1f);
    }

    private static SceneObject Leaderboard(ReactiveSheetView view)
    {
        // The list component needs the scroll that VirtualList creates, so it is made in a
        // callback, which also sets view.Leaderboard. Rows come from LeaderboardRow.Template,
        // starting with a pool of 8 rather than one object for each of the 10,000 entries.
        var list = ReactiveTheme.VirtualList(
                "Players",
                "No players yet",
                scroll => view.Leaderboard = new LeaderboardList
                {
                    ListItemPrefab = LeaderboardRow.Template,
                    Scroll = scroll,
                    VirtualScreenPadding = new Padding(0f, 0f, Theme.RowHeight, Theme.RowHeight),
                    InitialPoolSize = 8,
                },
                out _)
            .Sized(-1f, 440f);
        return Theme.Panel(
                "Leaderboard",
                ReactiveTheme.Title("gallery_leaderboard", "LEADERBOARD"),
                ReactiveTheme.Caption("Detail", out _, "gallery_leaderboard_detail", "10,000 players: only the rows in view exist."),
                list,
                ReactiveTheme.Button("Find me", ButtonKind.Primary, out view.FindMe, "gallery_find_me", "FIND ME"))
            .Sized(560f, -1f);
    }
}
