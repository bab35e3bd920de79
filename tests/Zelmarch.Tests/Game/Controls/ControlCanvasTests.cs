/*
 * Checks how ControlCanvas passes one pointer to several overlapping controls. UiFixture supplies
 * the canvas and the input, and two recording elements write each call into a shared journal, so a
 * test compares both what arrived and in which order. Input is posted first and handled only when
 * the fixture steps. The canvas lists the elements in Elements, and that order decides who hears
 * an event first.
 */
using System.Numerics;
using Quennet.Zel.Controls;
using Zelmarch.Engine.Input;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Engine.UI;

namespace Zelmarch.Tests.Game.Controls;

[Collection("Runtime")]
public sealed class ControlCanvasTests
{
    private readonly List<string> journal = [];
    private readonly UiFixture ui = new();
    private readonly ControlCanvas canvas = new();
    private readonly Element first;
    private readonly Element second;

    public ControlCanvasTests()
    {
        // Two overlapping elements, 0-200 and 100-300 on x, under one full-screen canvas that takes the pointer.
        first = new Element("first", journal);
        second = new Element("second", journal);
        canvas.Elements.Add(first);
        canvas.Elements.Add(second);
        var surface = UiFixture.Box("surface", 0, 0, 1920, 1080, new HitArea(), canvas);
        ui.AddCanvas(0, surface, UiFixture.Box("a", 0, 0, 200, 200, first), UiFixture.Box("b", 100, 0, 200, 200, second));
        ui.Step();
    }

    [Fact]
    public void ATapOnTheOverlapReachesBothUntilOneDeclines()
    {
        // x = 150 lies in both boxes. Each phase goes through all elements before the next one
        // starts, so both ups come before the first click.
        Tap(150, 50);
        Assert.Equal(["first down", "second down", "first up", "second up", "first click", "second click"], journal);

        journal.Clear();
        // A decline ends the passing on for every phase, so the second element hears nothing at
        // all.
        first.Passes = false;
        Tap(150, 50);
        Assert.Equal(["first down", "first up", "first click"], journal);
    }

    [Fact]
    public void ADragKeepsReachingWhatItEnteredAndEvenANowUnclickableElementHearsItsRelease()
    {
        ui.Post(InputEvent.PointerDown(4, new Vector2(50, 50)));
        ui.Step();
        // The finger leaves the first box at 200 and enters the second at 100, so by 290 it has
        // touched both and lies only over the second.
        for (var x = 70; x <= 290; x += 20)
        {
            ui.Post(InputEvent.PointerMove(4, new Vector2(x, 50)));
            ui.Step();
        }

        // Becoming unclickable during the drag must not cost the element its release, or it would
        // stay pressed. Releases follow the order of entry, and a drag ends without a click.
        first.Clickable = false;
        ui.Post(InputEvent.PointerUp(4, new Vector2(290, 50)));
        ui.Step();
        Assert.Contains("first drag 290", journal);
        Assert.Equal("first up", journal[^2]);
        Assert.Equal("second up", journal[^1]);
        Assert.DoesNotContain(journal, e => e.EndsWith("click", StringComparison.Ordinal));
    }

    [Fact]
    public void AReleaseTwentyOnePixelsFromThePressIsNoClick()
    {
        // With the system's drag threshold raised to 100, a move of 41 - 20 = 21 pixels is no drag
        // for it. The missing click must come from the canvas's own limit.
        ui.System.DragThreshold = 100f;
        ui.Post(InputEvent.PointerDown(4, new Vector2(20, 50)), InputEvent.PointerUp(4, new Vector2(41, 50)));
        ui.Step(2);
        Assert.DoesNotContain(journal, e => e.EndsWith("click", StringComparison.Ordinal));
    }

    [Fact]
    public void ACapturedMouseIsKeptFromTheUiWhileTouchesAndItsButtonStateGoOn()
    {
        // With the cursor captured, pointers 0 and 1 act as mouse buttons and are kept from the
        // controls, but the button state is still recorded for the game. Pointer 5 is a touch and
        // gets through.
        ui.Platform.CursorCaptured = true;
        Tap(50, 50, pointer: 0);
        Assert.Empty(journal);
        ui.Post(InputEvent.PointerDown(1, new Vector2(50, 50)));
        ui.Step();
        Assert.True(ui.Runtime.Keyboard.WasButtonPressed(1));
        Assert.True(ui.Runtime.Keyboard.IsButtonHeld(1));

        Tap(50, 50, pointer: 5);
        Assert.Equal(["first down", "first up", "first click"], journal);
    }

    /// <summary>
    /// Press and release are posted together and handled over two steps. The default pointer 4 is a
    /// touch.
    /// </summary>
    private void Tap(float x, float y, int pointer = 4)
    {
        ui.Post(InputEvent.PointerDown(pointer, new Vector2(x, y)), InputEvent.PointerUp(pointer, new Vector2(x, y)));
        ui.Step(2);
    }

    /// <summary>
    /// Writes every call to the journal under its name. Passes answers all three propagation
    /// questions at once, so one switch makes the element keep events to itself.
    /// </summary>
    private sealed class Element(string name, List<string> journal) : ControlCanvasElement
    {
        public bool Passes { get; set; } = true;

        public override void OnPointerDown(PointerEventData data) => journal.Add(name + " down");

        public override void OnPointerUp(PointerEventData data) => journal.Add(name + " up");

        public override void OnPointerClick(PointerEventData data) => journal.Add(name + " click");

        public override void OnDrag(PointerEventData data) => journal.Add($"{name} drag {data.Position.X}");

        public override bool PropagatePointerDown() => Passes;

        public override bool PropagatePointerUp() => Passes;

        public override bool PropagatePointerClick() => Passes;
    }
}
