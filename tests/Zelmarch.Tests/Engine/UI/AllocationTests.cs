/*
 * Measures that a warmed-up UI allocates no managed memory per frame, whether idle or while rows
 * are hovered and scrolled. Screen builds a long scroll list beside a text field. AllocatedOver
 * runs the same frames twice, first to warm up and then to measure, and returns the bytes from the
 * second round. The counter covers the current thread only, so work on other threads would not
 * show.
 */
using System.Numerics;
using Zelmarch.Engine.Input;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Engine.UI.Text;

namespace Zelmarch.Tests.Engine.UI;

[Collection("Runtime")]
public sealed class AllocationTests
{
    [Fact]
    public void Frames_allocate_nothing_once_warm_whether_idle_hovered_or_scrolling()
    {
        var ui = new UiFixture();
        // 150 rows of 40 with gaps of 4 come to about 6,600 units, far more than the 800 of the
        // viewport, so the wheel has room to scroll.
        var (view, content) = Screen(ui, rows: 150);
        ui.Step(10);
        // An empty screen would also allocate nothing, so the test first makes sure that something
        // is drawn.
        Assert.True(ui.Runtime.Frame.Ui.VertexCount > 0);

        Assert.Equal(0, AllocatedOver(ui, 100, static _ => { }));

        // Hovering rows and turning the wheel rebuild the geometry every frame; that allocates nothing either.
        var frame = 0;
        ui.Post(InputEvent.PointerMove(InputEvent.HoverPointer, new Vector2(300, 300)));
        ui.Step(5);
        // The lambda and what it captures are created before AllocatedOver starts, so they are not
        // measured. The frame counter runs on from the warm-up into the measured round.
        Assert.Equal(0, AllocatedOver(ui, 60, f =>
        {
            frame++;
            // The pointer moves down 4 units a frame from 200 to 396 and then starts again,
            // passing from row to row.
            f.Runtime.InputQueue.Post(InputEvent.PointerMove(InputEvent.HoverPointer, new Vector2(300, 200 + frame % 50 * 4)));
            // The wheel changes direction about every ten frames, so scrolling goes both ways.
            f.Runtime.InputQueue.Post(InputEvent.Scroll(new Vector2(300, 300), new Vector2(0, frame % 20 < 10 ? -1 : 1)));
        }));
        // If the events had missed the list, the zero above would prove nothing; these two lines
        // show that it scrolled.
        Assert.NotEqual(0f, content.AnchoredPosition.Y);
        Assert.True(view.VerticalNormalizedPosition < 1f);
    }

    private static long AllocatedOver(UiFixture ui, int frames, Action<UiFixture> each)
    {
        // Warm the same path first, so buffers that grow once have grown.
        for (var i = 0; i < frames; i++)
        {
            each(ui);
            ui.Runtime.Step(1f / 60f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            each(ui);
            ui.Runtime.Step(1f / 60f);
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>A scroll list of rows (image, button with a label, toggle, slider) over a panel with a field: several hundred widgets.</summary>
    internal static (ScrollView View, RectTransform Content) Screen(UiFixture ui, int rows)
    {
        // The height starts at 0 and is set by the fitter from the rows' preferred heights, so the
        // list grows with the row count.
        var content = Zelmarch.Engine.UI.Ui.Node("content").At(Anchor.TopLeft, Vector2.Zero, new Vector2(600, 0))
            .With(new ColumnLayout { Spacing = 4, ControlChildWidth = true })
            .With(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        for (var i = 0; i < rows; i++)
        {
            var label = new Label { Text = "Row " + i, Style = TestFont.Style() };
            var toggle = new Toggle();
            var slider = new Slider();
            content.Add(UiFixture.Box("row " + i, 0, 0, 600, 40, new Image(), new LayoutElement { PreferredHeight = 40 }).Add(
                UiFixture.Box("button", 0, 0, 200, 40, new Panel(), new Button()).Add(UiFixture.Box("label", 0, 0, 200, 40, label)),
                UiFixture.Box("toggle", 220, 0, 40, 40, new Panel(), toggle),
                UiFixture.Box("slider", 280, 0, 300, 40, new HitArea(), slider)));
        }

        var view = new ScrollView { Content = content.Rect() };
        var field = new TextField();
        ui.AddCanvas(0,
            UiFixture.Box("viewport", 0, 100, 600, 800, new HitArea(), new RectMask(), view).Add(content),
            UiFixture.Box("field", 700, 100, 300, 40, new Panel(), field, new UiStateAnimator()).Add(UiFixture.Box("text", 0, 0, 300, 40, new Label { Style = TestFont.Style() })));
        return (view, content.Rect());
    }
}
