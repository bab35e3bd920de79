/*
 * Builds the gallery's shapes sheet as three columns: rank insignia with result pictures, progress
 * widgets, and trapezoid shapes with a snapping rank list. Build adds the container context and
 * then the layout to a scene, while Layout gives the node alone. The column builders share one
 * ShapesSheetView and store in its fields the widgets that have to be driven. The widgets are
 * mostly laid out without values here; the view supplies ranks, XP, rating and texts when it
 * starts, so the order and length of its arrays must agree with what is built here.
 */
using System.Numerics;
using Quennet.Zel.Modern.Views;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// A sheet of the rank insignia, the result pictures, the progress widgets and the trapezoid shapes and effects that
/// later screens use, each shown working, for the gallery.
/// </summary>
public static class ShapesSheet
{
    public const string SceneName = "shapes";

    /// <summary>The ranks the sheet's insignia show: each emblem's first rank, a full set of stars and the top.</summary>
    public static readonly int[] Ranks = [0, 1, 2, 5, 9, 14, 20, 21];

    /// <summary>The insignia panel's width: four cells of 88 with their gaps inside its padding.</summary>
    public const float InsigniaWidth = (4f * 88f) + (3f * Theme.Gap2) + (2f * Theme.Gap4);

    public static void Build(Scene scene)
    {
        SheetTexts.AddContext(scene, "Shapes sheet", new ShapesSheetInstaller());
        scene.Add(Layout());
    }

    /// <summary>
    /// The column builders fill the view's fields while the row is being put together, and the view
    /// joins the screen node last, so its fields are set before it can start.
    /// </summary>
    public static SceneObject Layout()
    {
        var view = new ShapesSheetView();
        var columns = Ui.Row("Columns", Anchor.Center, Theme.Gap4, Insignia(view), Progress(view), Trapezoids(view));
        // The columns differ in height; aligning them to the top keeps their titles on one line.
        columns.GetComponent<RowLayout>()!.ChildAlignment = ChildAlignment.UpperCenter;
        var status = Theme.Text("Status", string.Empty, Theme.CaptionStyle with { Align = TextAlign.Center }, out view.Status);
        status.At(Anchor.Bottom, new Vector2(0f, Theme.Gap4), new Vector2(1400f, 32f));
        var heading = Theme.Text("Heading", "RANKS, PROGRESS AND SHAPES", Theme.HeadingStyle with { Align = TextAlign.Center }, out _)
            .At(Anchor.Top, new Vector2(0f, -Theme.Gap6), new Vector2(1400f, 60f));
        return Theme.Screen("Shapes sheet", 0, Theme.Backdrop(), heading, columns, status).With(view);
    }

    /// <summary>
    /// Builds the insignia in the order of Ranks and leaves their ranks unset.
    /// ShapesSheetView.OnStarted later pairs view.Insignia[i] with Ranks[i], so both arrays need
    /// the same length and order.
    /// </summary>
    private static SceneObject Insignia(ShapesSheetView view)
    {
        var cells = new SceneObject[Ranks.Length];
        view.Insignia = new InsigniaImageHandler[Ranks.Length];
        for (var i = 0; i < Ranks.Length; i++)
        {
            var insignia = InsigniaLayout.Build("Insignia", 72f, out view.Insignia[i]);
            // Ranks count from zero and captions from one: rank 0 reads "RANK 1" and rank 21 reads
            // "RANK 22".
            var caption = Theme.Text("Rank", "RANK " + (Ranks[i] + 1), Theme.CaptionStyle with { Align = TextAlign.Center, Wrap = false }, out _).Sized(88f, 24f);
            cells[i] = Theme.Stack("Rank " + Ranks[i], Theme.Gap, insignia, caption).Sized(88f, -1f);
        }

        // Kept out of view.Insignia, because the loop over that array reads Ranks by the same
        // index. The view gives this one its rank and grey background separately.
        var grey = InsigniaLayout.Build("Down", 72f, out view.Grey);
        var results = Theme.Line(
            "Results",
            Theme.Gap2,
            Result("Victory", "result_victory", Palette.Accent),
            Result("Tie", "result_tie", Palette.Muted),
            Result("Defeat", "result_defeat", Palette.Red),
            Theme.Stack("Down", Theme.Gap, grey, Theme.Text("Caption", "DOWN", Theme.CaptionStyle with { Align = TextAlign.Center, Wrap = false }, out _).Sized(88f, 24f)).Sized(88f, -1f));
        // The two lines take the cells by fixed index, 0 to 3 and 4 to 7. Ranks therefore needs at
        // least eight entries, and a ninth would need a place added here. InsigniaWidth likewise
        // counts on four cells of 88 to a line.
        return Theme.Panel(
                "Insignia",
                Theme.Title("Rank insignia"),
                Theme.Caption("One emblem for each three ranks, a star for each rank within them; the top ranks on gold."),
                Theme.Line("First ranks", Theme.Gap2, cells[0], cells[1], cells[2], cells[3]),
                Theme.Line("Later ranks", Theme.Gap2, cells[4], cells[5], cells[6], cells[7]),
                Theme.Title("Results"),
                results)
            .Sized(InsigniaWidth, -1f);
    }

    /// <summary>
    /// The 64 picture stands in an 88 by 72 frame, the height of an insignia, so captions here line
    /// up with the one under the "Down" insignia in the same row.
    /// </summary>
    private static SceneObject Result(string name, string icon, Zelmarch.Engine.Color color)
    {
        var picture = Theme.Icon(icon, 64f, color);
        var caption = Theme.Text("Caption", name.ToUpperInvariant(), Theme.CaptionStyle with { Align = TextAlign.Center, Wrap = false }, out _).Sized(88f, 24f);
        return Theme.Stack(name, Theme.Gap, Ui.Node("Frame", picture).Sized(88f, 72f), caption).Sized(88f, -1f);
    }

    private static SceneObject Progress(ShapesSheetView view)
    {
        var sprite = IconAtlas.Default.Get("progress_ring");
        // Each call makes a new image around the shared sprite, since the starting part and the
        // gain need their own colour and fill.
        Image Ring(Zelmarch.Engine.Color color) => new() { Sprite = sprite, Color = color, RaycastTarget = false, Kind = ImageKind.Filled, FillMethod = FillMethod.Radial360 };
        var track = Ui.Stretch("Track").With(new Image { Sprite = sprite, Color = Palette.Line, RaycastTarget = false });
        var start = Ring(Palette.Accent);
        var gain = Ring(Palette.Green);
        var text = Theme.Text("Percent", string.Empty, Theme.TitleStyle with { Size = Theme.Size.Body, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Wrap = false }, out var percent);
        text.Rect().Stretch();
        view.Radial = new RadialProgressController { PercentageText = percent, InitialValueImage = start, IncreaseValueImage = gain, InitialValueColour = Palette.Accent, IncreaseValueColour = Palette.Green };
        // The order of the children is the order of drawing: the full track lies at the bottom,
        // the two filled rings over it, and the percentage last so that no ring covers it.
        var radial = Ui.Node("Radial", track, Ui.Stretch("Start").With(start), Ui.Stretch("Gain").With(gain), text).With(view.Radial).Sized(176f, 176f);
        var cycles = Theme.Text("Cycles", string.Empty, Theme.CaptionStyle with { Wrap = false }, out view.Cycles).Sized(-1f, 24f);

        // The view holds three XP values and reads them by bar index, so a fourth bar needs a
        // fourth value there.
        view.Bars = new UnitXPProgressBar[3];
        var bars = new SceneObject[3];
        for (var i = 0; i < bars.Length; i++)
        {
            var main = new Image { Color = Palette.Accent, RaycastTarget = false };
            // The mask lies over the full-width bar in the dark ink colour and fills from the
            // opposite end, so the bar appears as long as the part the mask leaves open. At 33 of
            // 100 XP, about two thirds should be covered.
            var mask = new Image { Color = Palette.Ink, RaycastTarget = false, Kind = ImageKind.Filled, FillMethod = FillMethod.Horizontal, FillOrigin = 1 };
            view.Bars[i] = new UnitXPProgressBar { MainImage = main, MaskImage = mask };
            bars[i] = Ui.Node("XP " + i, Ui.Stretch("Bar").With(main), Ui.Stretch("Mask").With(mask))
                .With(view.Bars[i]).Sized(-1f, 12f).Flexible(1f, 0f);
        }

        // Has no text yet; the view sets it and hands the label to the text animation.
        var flow = new UILabel { Width = ElementSize.Full, Height = ElementSize.Full, FontColor = { Value = Palette.Accent } };
        view.Flow = flow;
        var flowNode = Ui.Node("Waiting", Ui.Node("Label").With(flow)).Sized(-1f, 36f).Flexible(1f, 0f);
        return Theme.Panel(
                "Progress",
                Theme.Title("Progress"),
                Theme.Line("Radial", Theme.Gap3, radial, Theme.Stack("Detail", Theme.Gap, Theme.Caption("Three circles and a half, each one reported as it fills."), cycles).Flexible(1f, 0f)),
                Theme.Caption("A soldier's XP: a third, most of it, and full."),
                bars[0],
                bars[1],
                bars[2],
                StarRatingLayout.Build("Rating", 5, 32f, out view.Stars),
                flowNode)
            .Sized(460f, -1f);
    }

    private static SceneObject Trapezoids(ShapesSheetView view)
    {
        var confirm = TrapezoidButtonLayout.Build("Confirm", "gallery_shapes_confirm", "CONFIRM", Palette.Green, out view.Confirm);
        var reset = TrapezoidButtonLayout.Build("Reset", "gallery_shapes_reset", "RESET", Palette.Red, out view.Reset);

        var content = Ui.Node("Content");
        // The content is pinned to the viewport's left edge and stretched to its height. With the
        // pivot on that edge too, a wider content grows to the right and the first card stays at
        // the start.
        var rt = content.Rect();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 0.5f);
        var viewport = Ui.Stretch("Viewport", content).With(new RectMask()).With(new HitArea());
        // The list's container and the scroll view's content must be the same rect, so that the
        // cards are placed in the node that dragging moves. The ranks step by three, one for each
        // emblem.
        view.RankList = new RankScroll { Container = rt, Template = RankScroll.Card, Ranks = [0, 3, 6, 9, 12, 15, 18, 21] };
        var list = Ui.Node("Ranks", viewport)
            .With(new ScrollView { Content = rt, Viewport = viewport.Rect(), Horizontal = true, Vertical = false })
            .With(new ToggleGroup())
            .With(view.RankList)
            .Sized(-1f, 152f).Flexible(1f, 0f);

        var shineImage = new UIImage { Width = ElementSize.FromPixels(48f), Height = ElementSize.Full, Alignment = ElementAlignment.TopLeft, Color = { Value = Palette.Text.WithAlpha(0.35f) } };
        // The strip is 48 wide and placed by its top left corner. At -60 its right edge is at -12,
        // just outside the banner, and at 520 it is past the right edge, as the whole panel is 520
        // wide. The banner's RectMask hides it at both ends.
        var shine = new ShiningEffectElement
        {
            EffectImage = shineImage,
            StartPosition = new Vector2(-60f, 0f),
            EndPosition = new Vector2(520f, 0f),
            ShiningAnimationTime = 1.2f,
            ShiningLoopingInterval = 1.5f,
        };
        var bannerText = Theme.Text("Text", "SUPPLY DROP READY", Theme.TitleStyle with { Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Color = Palette.OnAccent }, out _);
        bannerText.Rect().Stretch();
        // The shine comes before the text among the children, so it sweeps behind the words.
        var banner = Ui.Node("Banner", Ui.Node("Shine").With(shineImage), bannerText)
            .With(new SlantedPanel { Color = Palette.Accent, RaycastTarget = false }.Leaning(Theme.Slant))
            .With(new RectMask())
            .With(shine)
            .Sized(-1f, 56f).Flexible(1f, 0f);

        // One cap picture serves both ends: a vertical scale of -1 turns it upside down for the
        // bottom.
        UIImage Piece(ElementAlignment at, bool flip) => new()
        {
            Alignment = at,
            Width = ElementSize.Full,
            Height = ElementSize.Full,
            Sprite = { Value = IconAtlas.Default.Get("trapezoid_cap") },
            Scale = flip ? new Vector2(1f, -1f) : Vector2.One,
        };
        var background = new UIImage { Alignment = ElementAlignment.Center, Width = ElementSize.Full, Height = ElementSize.Full };
        var top = Piece(ElementAlignment.Top, false);
        var bottom = Piece(ElementAlignment.Bottom, true);
        // The pieces are given no colour of their own; it is set once here, on the column. The 96
        // by 200 size is repeated on the node below, and the two should change together.
        var column = new VerticalTrapezoid
        {
            Background = background,
            TopSide = top,
            BottomSide = bottom,
            FitInHeight = true,
            ImageColor = { Value = Palette.Blue },
            Width = ElementSize.FromPixels(96f),
            Height = ElementSize.FromPixels(200f),
        };
        var columnText = Theme.Text("Text", "SIDE", Theme.TitleStyle with { Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Size = Theme.Size.Body }, out _);
        columnText.Rect().Stretch();
        var vertical = Ui.Node("Upright", Ui.Node("Background").With(background), Ui.Node("Top").With(top), Ui.Node("Bottom").With(bottom), columnText)
            .With(column).Sized(96f, 200f);

        return Theme.Panel(
                "Trapezoids",
                Theme.Title("Trapezoids"),
                Theme.Line("Buttons", Theme.Gap2, confirm.Sized(180f, -1f), reset.Sized(180f, -1f)),
                Theme.Caption("Drag the ranks: the nearest snaps into the middle."),
                list,
                banner,
                Theme.Line("Upright", Theme.Gap3, vertical, Theme.Caption("An upright trapezoid capped top and bottom, fitted inside its height.")))
            .Sized(520f, -1f);
    }
}
