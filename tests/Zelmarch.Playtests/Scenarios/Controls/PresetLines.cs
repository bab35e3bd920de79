/*
 * Applies each built-in preset in the running match and compares where the controls really sit on
 * screen with the preset's table. Run frees the cursor, then for each preset stores it, fires the
 * change signal, steps a few frames and collects every mismatch into one finding. Two presets also
 * get a test by touch while they are in force: HalfTaps and LeftStick. DesktopForm comes last,
 * because it captures the cursor again and measures the layout that gives.
 */
using System.Numerics;
using Quennet.DI;
using Quennet.Zel.Controls;
using Quennet.Zel.Setting;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.UI;
using Zelmarch.Playtests.Scenarios.Firefight;

namespace Zelmarch.Playtests.Scenarios.Controls;

/// <summary>
/// Every built-in preset, stored and announced: each control's centre and visibility as the preset's table says, with
/// the cursor free (the touch form); then, captured again, the desktop form's key hints at the edges.
/// </summary>
internal sealed class PresetLines(ControlsInput input, DesktopControls desktop, SignalBus bus, Findings findings)
{
    public void Run()
    {
        var elements = new List<ControlElement>();
        desktop.Controls!.GetComponentsInChildren(elements);
        var screen = input.Runtime.Platform.ScreenSize;
        // The key toggles, so it is tapped only when the cursor is captured; with a free cursor
        // the tap would capture it.
        if (desktop.Captured)
        {
            input.Tap(DesktopControls.FreeCursorKey);
            input.Step(0.1f);
        }

        // Right handed comes last, so it is the preset in force for the desktop form and for
        // whatever runs after these lines.
        foreach (var preset in new[] { Preset.LeftHanded, Preset.RightHandedPro, Preset.LeftHandedPro, Preset.RightHanded })
        {
            // Stored before it is announced, so that a listener that reads the stored preset on
            // the signal finds the new one.
            ControlsPreset.SavePreset(preset);
            bus.Fire(new ControlsPresetChangedSignal(preset));
            input.Step(0.1f);
            var wrong = new List<string>();
            foreach (var element in elements)
            {
                // The table has one entry per preset, indexed by the enum's number, so the order
                // of the enum and of the table must agree.
                var expected = PredefinedControlsSettings.GetPreset(element.Key)![(int)preset];
                var rect = element.GetComponent<RectTransform>()!.ScreenRect;
                // The centre as a fraction of the screen, the unit the table uses: (900, 100) on a
                // 1000 x 500 screen is (0.9, 0.2).
                var at = rect.Center / screen;
                // An active control squeezed to half a pixel or less cannot be seen, so it counts
                // as hidden.
                var shown = element.SceneObject.ActiveInHierarchy && rect.Width > 0.5f;
                // Visibility must match in both directions, but the place matters only for a shown
                // control, within 0.01 of the screen.
                if (shown != expected.Enabled || (shown && Vector2.Distance(at, expected.Position) > 0.01f))
                {
                    wrong.Add($"{element.Key} {(shown ? $"at {at.X:0.000}, {at.Y:0.000}" : "hidden")}");
                }
            }

            var look = desktop.AimPanel!.GetComponent<RectTransform>()!;
            var move = desktop.Controls.GetComponentInChildren<MovePanel>()!.GetComponent<RectTransform>()!;
            var lookRight = ControlLookPanel.OnRight(preset, leftPanelMove: true);
            // The two panels must be on opposite halves: if aiming belongs on the right, a move
            // panel on the right is wrong even when the look panel is in place.
            if (ScreenHalf.IsRight(look) != lookRight || ScreenHalf.IsRight(move) == lookRight)
            {
                wrong.Add($"aiming on the {(ScreenHalf.IsRight(look) ? "right" : "left")}, moving on the {(ScreenHalf.IsRight(move) ? "right" : "left")}");
            }

            // At least three controls are required, so that an empty list, which has nothing
            // misplaced, does not pass.
            findings.Check(
                "preset " + ControlsPreset.GetPresetName(preset).ToLowerInvariant(),
                elements.Count >= 3 && wrong.Count == 0,
                $"{elements.Count} controls {(wrong.Count == 0 ? $"sit where the table puts them; the aiming half is the {(lookRight ? "right" : "left")} one" : "misplaced: " + string.Join("; ", wrong))}");
            // These run inside the loop because they depend on the preset just applied; the next
            // pass replaces it.
            if (preset == Preset.RightHandedPro)
            {
                HalfTaps(screen);
            }
            else if (preset == Preset.LeftHanded)
            {
                LeftStick();
            }
        }

        DesktopForm(elements, screen);
    }

    // Captured, every shown button that stands in for a key sits out of the middle 60% of the width and 70% of the
    // height, so none covers a soldier in view.
    private void DesktopForm(List<ControlElement> elements, Vector2 screen)
    {
        // Relies on the cursor still being free from Run, since this tap is what captures it.
        input.Tap(DesktopControls.FreeCursorKey);
        input.Step(0.1f);
        var inside = new List<string>();
        var shown = 0;
        foreach (var element in elements)
        {
            var rect = element.GetComponent<RectTransform>()!.ScreenRect;
            if (!element.SceneObject.ActiveInHierarchy || rect.Width <= 0.5f)
            {
                continue;
            }

            shown++;
            // One outer band is enough, but the whole rectangle must lie in it. On a 1000 px wide
            // screen a button from 150 to 190 is clear, while one from 180 to 220 is not, unless
            // it lies in the top or bottom band.
            var clearOfMiddle = rect.X + rect.Width < screen.X * 0.2f || rect.X > screen.X * 0.8f
                || rect.Y + rect.Height < screen.Y * 0.15f || rect.Y > screen.Y * 0.85f;
            if (!clearOfMiddle)
            {
                inside.Add($"{element.Key} at {rect.Center.X / screen.X:0.00}, {rect.Center.Y / screen.Y:0.00}");
            }
        }

        findings.Check(
            "desktop form",
            desktop.Captured && shown >= 3 && inside.Count == 0,
            $"captured ({desktop.Captured}), {shown} buttons shown {(inside.Count == 0 ? "all clear of the middle of the view" : "in the middle: " + string.Join("; ", inside))}");
    }

    // With the scope and stance buttons hidden, a tap on the movement half scopes and one on the aiming half crouches.
    private void HalfTaps(Vector2 screen)
    {
        // Read first, so that the tap is known to have switched the scope on and not found it on
        // already.
        var scopedBefore = input.Soldier.IsScoped;
        Tap(new Vector2(screen.X * 0.05f, screen.Y * 0.9f));
        // Longer than the 0.1 s DoubleTap leaves between its taps, so that the next tap is meant
        // as a single one.
        input.Step(0.6f);
        var scoped = input.Soldier.IsScoped;
        Tap(new Vector2(screen.X * 0.05f, screen.Y * 0.9f));
        input.Step(0.6f);
        // From here the stance should go stand, crouch, stand, prone, stand, ending as it began
        // for the next preset.
        var stanceBefore = input.Soldier.Stance;
        Tap(new Vector2(screen.X * 0.6f, screen.Y * 0.9f));
        input.Step(1.2f);
        var crouched = input.Soldier.Stance;
        Tap(new Vector2(screen.X * 0.6f, screen.Y * 0.9f));
        input.Step(1.2f);
        var stood = input.Soldier.Stance;
        DoubleTap(new Vector2(screen.X * 0.6f, screen.Y * 0.9f));
        var prone = input.Soldier.Stance;
        DoubleTap(new Vector2(screen.X * 0.6f, screen.Y * 0.9f));
        // The scope and the last stance are read here, after all the taps, so they also confirm
        // the state handed on.
        findings.Check(
            "pro half taps",
            !scopedBefore && scoped && !input.Soldier.IsScoped && stanceBefore == Enums.Stance.Stand && crouched == Enums.Stance.Crouch && stood == Enums.Stance.Stand
                && prone == Enums.Stance.Prone && input.Soldier.Stance == Enums.Stance.Stand,
            $"right handed pro: a tap on the movement half scoped ({scoped}) and another unscoped ({!input.Soldier.IsScoped}); taps on the aiming half gave {crouched}, then {stood}; double taps there gave {prone}, then {input.Soldier.Stance}");
    }

    // Two taps a tenth of a second apart, then time for the stance to settle.
    private void DoubleTap(Vector2 at)
    {
        Tap(at);
        input.Step(0.1f);
        Tap(at);
        input.Step(1.5f);
    }

    // Left handed, the joystick sits on the right and the movement half follows it there.
    private void LeftStick()
    {
        // Read from the screen after the preset took effect, so the touch lands wherever the
        // joystick now sits.
        var stick = desktop.Controls!.GetComponentInChildren<MovementControls>()!.Joystick!.GetComponent<RectTransform>()!.ScreenRect.Center;
        var start = input.Soldier.Transform.Position;
        // Finger 13 is kept apart from the 12 that Tap uses, and the press gets a frame before the
        // drag starts.
        input.Touch(Zelmarch.Engine.Input.InputEventKind.PointerDown, 13, stick);
        input.Step(1f / 60f);
        for (var i = 1; i <= 60; i++)
        {
            // Drags 10 px a frame up to 150 px, reached at frame 15, then holds there for the
            // other 45 frames of the second so that the soldier has time to cover ground.
            input.Touch(Zelmarch.Engine.Input.InputEventKind.PointerMove, 13, stick + new Vector2(0f, MathF.Min(i * 10f, 150f)));
            input.Step(1f / 60f);
        }

        input.Touch(Zelmarch.Engine.Input.InputEventKind.PointerUp, 13, stick + new Vector2(0f, 150f));
        input.Step(0.5f);
        // Ground distance only, without height; the line asks that the soldier moved, not in which
        // direction.
        var moved = new Vector2(input.Soldier.Transform.Position.X - start.X, input.Soldier.Transform.Position.Z - start.Z).Length();
        findings.Check("left handed joystick", moved > 1.5f, $"the joystick at {stick.X / input.Runtime.Platform.ScreenSize.X:0.00} of the width moved the soldier {moved:0.00} m");
    }

    /// <summary>
    /// The press and the release each get a frame, at the same point, so that the touch reads as a
    /// tap and not as a drag.
    /// </summary>
    private void Tap(Vector2 at)
    {
        input.Touch(Zelmarch.Engine.Input.InputEventKind.PointerDown, 12, at);
        input.Step(1f / 60f);
        input.Touch(Zelmarch.Engine.Input.InputEventKind.PointerUp, 12, at);
        input.Step(1f / 60f);
    }
}
