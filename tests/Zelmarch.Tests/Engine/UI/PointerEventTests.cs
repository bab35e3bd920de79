/*
 * Checks which object a screen point hits and which events presses, moves, releases and cancels
 * produce. Input is queued with Post and handled on the next Step, while Click and Drag are
 * shorthands for whole gestures. EventRecorder components write what they hear to the journal, and
 * the tests compare it as an ordered list, so a change in event order fails them. HitName asks the
 * system for a hit directly, without any input.
 */
using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Input;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Engine.UI;

[Collection("Runtime")]
public sealed class PointerEventTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the journal starts empty every time; tests
    /// clear it themselves between phases.
    /// </summary>
    private readonly List<string> journal = [];

    [Fact]
    public void Topmost_hit_wins_by_sibling_order_canvas_order_masks_groups_and_rotation()
    {
        var ui = new UiFixture();
        var under = Panel("under", 0, 0, 200, 200);
        var over = Panel("over", 100, 100, 200, 200);
        ui.AddCanvas(0, under, over);
        Assert.Equal("over", HitName(ui, 150, 150));
        Assert.Equal("under", HitName(ui, 50, 50));

        // Index 0 is drawn first and so lies behind its sibling. No Step follows, so the raycast
        // has to see the new order at once.
        over.SetSiblingIndex(0);
        Assert.Equal("under", HitName(ui, 150, 150));

        // A higher canvas wins even though it was added first... and a lower one added later does not.
        var top = ui.AddCanvas(5, Panel("top", 140, 140, 20, 20));
        ui.AddCanvas(-1, Panel("bottom", 0, 0, 500, 500));
        Assert.Equal("top", HitName(ui, 150, 150));
        Assert.Equal("bottom", HitName(ui, 400, 400));

        // A mask hides (and so un-hits) what lies outside it; nested masks intersect.
        var inner = Panel("inner", 0, 0, 100, 100);
        // The outer mask covers x 600 to 700 and the inner one 650 to 750, which leaves 650 to
        // 700. So 660 hits, 630 misses the inner mask and 720 misses the outer one.
        var mask = UiFixture.Box("mask", 600, 600, 100, 100, new RectMask()).Add(UiFixture.Box("mask2", 50, 0, 100, 100, new RectMask()).Add(inner));
        top.Add(mask);
        Assert.Equal("inner", HitName(ui, 660, 650));
        Assert.NotEqual("inner", HitName(ui, 630, 650));
        Assert.NotEqual("inner", HitName(ui, 720, 650));

        // A group that does not block lets hits through; a hit-only graphic with nothing drawn takes them.
        top.Add(UiFixture.Box("ghost", 140, 140, 20, 20, new CanvasGroup { BlocksRaycasts = false }).Add(Panel("ghost child", 0, 0, 20, 20)));
        Assert.Equal("top", HitName(ui, 150, 150));
        top.Add(UiFixture.Box("zone", 140, 140, 20, 20, new HitArea()));
        Assert.Equal("zone", HitName(ui, 150, 150));

        // Rotation and scale count: a 200 x 20 bar turned upright covers points above its centre.
        var bar = Panel("bar", 1000, 500, 200, 20);
        top.Add(bar);
        Assert.Equal("bar", HitName(ui, 1150, 510));
        // Moving the pivot to the middle and the position to (1100, 510) leaves the bar where it
        // was. It then turns about its centre, to cover x 1090 to 1110 and y 410 to 610.
        bar.Rect().Pivot = new Vector2(0.5f, 0.5f);
        bar.Rect().AnchoredPosition = new Vector2(1100, 510);
        bar.Rect().Rotation = 90;
        Assert.Equal("bar", HitName(ui, 1100, 590));
        Assert.NotEqual("bar", HitName(ui, 1180, 510));
    }

    [Fact]
    public void A_press_clicks_under_the_threshold_and_drags_past_it_with_one_drag_a_frame()
    {
        var ui = new UiFixture();
        ui.Platform.DpiScale = 2f;
        ui.AddCanvas(0, Panel("target", 0, 0, 400, 400, new EventRecorder(journal)));

        // 15 physical pixels is under 10 logical pixels at a DPI scale of 2.
        ui.Drag(new Vector2(100, 100), new Vector2(115, 100), steps: 3);
        Assert.Equal(["target:enter", "target:down", "target:up", "target:click"], journal);

        journal.Clear();
        ui.Post(InputEvent.PointerDown(0, new Vector2(100, 100)));
        ui.Step();
        // At this scale the threshold is 20 physical pixels. The moves reach 10, 30 and 50 within
        // one frame, so the drag begins and is reported once, not once per move.
        ui.Post(InputEvent.PointerMove(0, new Vector2(110, 100)), InputEvent.PointerMove(0, new Vector2(130, 100)), InputEvent.PointerMove(0, new Vector2(150, 100)));
        ui.Step();
        ui.Post(InputEvent.PointerMove(0, new Vector2(160, 100)));
        ui.Step();
        ui.Post(InputEvent.PointerUp(0, new Vector2(160, 100)));
        ui.Step();
        // There is no second enter because the pointer never left, and no click because the press
        // became a drag.
        Assert.Equal(["target:down", "target:begin", "target:drag", "target:drag", "target:up", "target:end"], journal);
    }

    [Fact]
    public void Drag_and_up_go_to_the_pressed_object_and_clicks_bubble_to_the_handler_above()
    {
        var ui = new UiFixture();
        var clicked = 0;
        var button = new Button();
        button.OnClick += () => clicked++;
        var icon = Panel("icon", 10, 10, 20, 20);
        ui.AddCanvas(0,
            Panel("button", 0, 0, 100, 100, button).Add(icon),
            Panel("left", 200, 0, 100, 100, new EventRecorder(journal)),
            Panel("right", 400, 0, 100, 100, new EventRecorder(journal)));

        // The press lands on the icon, which handles no clicks, so the click goes up to the
        // button. The pointer stays there afterwards, hence Highlighted.
        ui.Click(new Vector2(20, 20));
        Assert.Equal(1, clicked);
        Assert.Equal(SelectionState.Highlighted, button.State);

        journal.Clear();
        // The first step ends at x 350, in the gap between the panels, and the second on the right
        // one. The right panel hears just the enter; the drag, up and end stay with the left one.
        ui.Drag(new Vector2(250, 50), new Vector2(450, 50), steps: 2);
        Assert.Equal(["left:enter", "left:down", "left:exit", "left:begin", "left:drag", "right:enter", "left:drag", "left:up", "left:end"], journal);

        // Pressing one and releasing over another clicks neither, even without moving past the threshold on the way.
        journal.Clear();
        ui.Post(InputEvent.PointerDown(0, new Vector2(20, 20)), InputEvent.PointerUp(0, new Vector2(250, 50)));
        ui.Step(2);
        Assert.Equal(1, clicked);
    }

    [Fact]
    public void Two_pointers_press_and_drag_separately()
    {
        var ui = new UiFixture();
        ui.AddCanvas(0, Panel("a", 0, 0, 300, 300, new EventRecorder(journal)), Panel("b", 500, 0, 300, 300, new EventRecorder(journal)));
        ui.Post(InputEvent.PointerDown(1, new Vector2(100, 100)), InputEvent.PointerDown(2, new Vector2(600, 100)));
        ui.Step();
        // Pointer 1 moves twice with a move of pointer 2 in between, yet its moves still merge
        // into one drag.
        ui.Post(InputEvent.PointerMove(1, new Vector2(150, 100)), InputEvent.PointerMove(2, new Vector2(650, 100)), InputEvent.PointerMove(1, new Vector2(160, 100)));
        ui.Step();
        ui.Post(InputEvent.PointerUp(2, new Vector2(650, 100)));
        ui.Step();
        // A cancel replaces the up and still ends the drag and the hover, so the object is not
        // left in a half-finished gesture.
        ui.Post(new InputEvent(InputEventKind.PointerCancel, Pointer: 1));
        ui.Step();

        Assert.Equal(
            ["a:enter#1", "a:down#1", "b:enter#2", "b:down#2", "a:begin#1", "a:drag#1", "b:begin#2", "b:drag#2", "b:up#2", "b:end#2", "b:exit#2", "a:cancel#1", "a:end#1", "a:exit#1"],
            journal);
    }

    [Fact]
    public void A_click_handler_that_throws_is_logged_and_the_frame_goes_on()
    {
        var ui = new UiFixture();
        var errors = new List<LogEntry>();
        void Listen(LogEntry e) => errors.Add(e);
        // The event is static and outlives the test, so the handler is removed in the finally
        // block even when an assertion fails.
        EngineLog.Logged += Listen;
        try
        {
            var button = new Button();
            button.OnClick += () => throw new InvalidOperationException("boom");
            var after = new EventRecorder(journal);
            ui.AddCanvas(0, Panel("button", 0, 0, 100, 100, button, after));
            ui.Click(new Vector2(50, 50));
            ui.Click(new Vector2(50, 50));
            // The second click shows that the exception left the press state usable, and the
            // recorder on the same object shows that later handlers still run.
            Assert.Equal(2, errors.Count(e => e.Exception is InvalidOperationException));
            Assert.Equal(2, journal.Count(e => e == "button:click"));
        }
        finally
        {
            EngineLog.Logged -= Listen;
        }
    }

    [Fact]
    public void Query_finds_the_topmost_visible_control_by_label_or_name_and_its_centre_clicks_it()
    {
        var ui = new UiFixture();
        var hidden = new Button();
        var shown = new Button();
        var clicks = 0;
        shown.OnClick += () => clicks++;
        // Adding 100 makes a click on the invisible button stand out in the total.
        hidden.OnClick += () => clicks += 100;
        ui.AddCanvas(0,
            Panel("Start", 0, 0, 100, 40, hidden, new CanvasGroup { Alpha = 0f }),
            Panel("Start", 300, 300, 100, 40, shown));
        // The lower-case text must match "Start", and the first button of that name is passed over
        // because its alpha is 0.
        var found = UiQuery.Find(ui.Runtime, "start");
        Assert.Same(shown.SceneObject, found?.SceneObject);
        ui.Click(found!.ScreenRect.Center);
        Assert.Equal(1, clicks);
        Assert.Null(UiQuery.Find(ui.Runtime, "nothing"));
    }

    /// <summary>
    /// Puts a Panel graphic on the box ahead of the given components, so that a raycast has
    /// something to hit.
    /// </summary>
    private static SceneObject Panel(string name, float x, float y, float w, float h, params Component[] components) =>
        UiFixture.Box(name, x, y, w, h, [new Panel(), .. components]);

    /// <summary>
    /// Gives null when nothing is hit, so the NotEqual checks accept both an empty spot and another
    /// object.
    /// </summary>
    private static string? HitName(UiFixture ui, float x, float y) => ui.System.Raycast(new Vector2(x, y))?.SceneObject.Name;
}
