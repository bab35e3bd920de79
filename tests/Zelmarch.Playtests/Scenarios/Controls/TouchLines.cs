/*
 * Plays scripted finger gestures into the running controls and records, for each one, whether the
 * soldier or camera responded as expected. A gesture sends pointer events through the shared
 * input, steps game time so they take effect, then compares the state before and after and hands
 * the result to the findings. Run plays them in a fixed order on one soldier, so each starts from
 * the stance, yaw and position the last one left. Each gesture has its own pointer id and lifts
 * every finger it puts down, so no touch carries over into the next.
 */
using System.Numerics;
using Quennet.Zel.Controls;
using Zelmarch.Engine.Input;
using Zelmarch.Engine.UI;
using Zelmarch.Playtests.Scenarios.Firefight;

namespace Zelmarch.Playtests.Scenarios.Controls;

/// <summary>The touch player's lines: fingers on the aim panel, the shoot button and the scope button.</summary>
internal sealed class TouchLines(ControlsInput input, DesktopControls desktop, Findings findings)
{
    /// <summary>
    /// Running total of spawned bullets, never reset; Fire works from differences between snapshots
    /// of it.
    /// </summary>
    private int shots;

    public void Run()
    {
        // Attached before the first gesture, so the weapon must already be equipped here. The
        // handler is not removed, so call Run once per weapon or each bullet counts twice.
        input.Soldier.PlayerWeapon!.OnSpawnBullet += (_, _) => shots++;
        Aim();
        Scope();
        Fire();
        MoveAndAim();
        Pan();
        Stance();
    }

    private void Stance()
    {
        var button = Centre(desktop.Controls!.GetComponentInChildren<StancePanel>()!.GetComponent<RectTransform>()!);
        var seen = new List<Enums.Stance>();
        // Each number is a group of taps, and the stance is read once per group, giving four
        // readings from six taps.
        foreach (var taps in new[] { 1, 1, 2, 2 })
        {
            for (var t = 0; t < taps; t++)
            {
                input.Touch(InputEventKind.PointerDown, 11, button);
                input.Step(1f / 60f);
                input.Touch(InputEventKind.PointerUp, 11, button);
                input.Step(0.1f);
            }

            // With the 0.1 s after the last lift this leaves 1.3 s between groups, against 0.1 s
            // between the taps of a pair, so separate groups are not taken for a double tap.
            input.Step(1.2f);
            seen.Add(input.Soldier.Stance);
        }

        findings.Check(
            "touch stance",
            seen.SequenceEqual([Enums.Stance.Crouch, Enums.Stance.Stand, Enums.Stance.Prone, Enums.Stance.Stand]),
            $"on the stance button a tap, a tap, a double tap and a double tap gave {string.Join(", ", seen)}");
    }

    private void Pan()
    {
        var centre = Centre(desktop.Panning!.GetComponent<RectTransform>()!);
        var screen = input.Runtime.Platform.ScreenSize;
        var pans = new PanRecord();
        input.Touch(InputEventKind.PointerDown, 10, centre);
        input.Step(1f / 60f);
        for (var i = 1; i <= 16; i++)
        {
            // Offsets are measured from the centre, not added up: 8 px at the first step, 128 px
            // at the sixteenth, which is where the finger lifts.
            input.Touch(InputEventKind.PointerMove, 10, centre - new Vector2(i * 8f, 0f));
            input.Step(1f / 60f);
        }

        input.Touch(InputEventKind.PointerUp, 10, centre - new Vector2(128f, 0f));
        input.Step(0.1f);
        // Closed only after the release has been stepped, so the end of the pan is in the record.
        pans.Dispose();
        // Negative because the drag goes left. On a screen 1280 px wide the stroke is a tenth of
        // DegreesPerScreenWidth; the check allows an overshoot of 1% plus one degree.
        var expected = -128f / screen.X * PanningArea.DegreesPerScreenWidth;

        // The first steps go to the drag threshold, so the pan is short of the whole stroke by at most that.
        findings.Check(
            "touch pan",
            pans.Begins == 1 && pans.Ends == 1 && pans.Across < 0f && pans.Across > expected * 1.01f - 1f,
            $"a finger dragged 128 px left across the pan button panned {pans.Across:0.0} degrees (the whole stroke is {expected:0.0})");
    }

    private void Aim()
    {
        var screen = input.Runtime.Platform.ScreenSize;
        var at = new Vector2(screen.X * 0.7f, screen.Y * 0.6f);
        var before = input.Yaw;
        input.Touch(InputEventKind.PointerDown, 5, at);
        input.Step(1f / 60f);
        for (var i = 1; i <= 20; i++)
        {
            input.Touch(InputEventKind.PointerMove, 5, at + new Vector2(i * 8f, 0f));
            input.Step(1f / 60f);
        }

        // Lifts at the last move's position (20 steps of 8 px), so the release adds no travel of
        // its own.
        input.Touch(InputEventKind.PointerUp, 5, at + new Vector2(160f, 0f));
        input.Step(0.1f);
        var turned = ControlsInput.Turn(before, input.Yaw);
        findings.Check("touch aim", turned > 5f, $"a finger dragged 160 px across the aim panel turned the soldier {turned:0.0} degrees");
    }

    private void Scope()
    {
        var centre = Centre(desktop.Scope!.GetComponent<RectTransform>()!);
        input.Touch(InputEventKind.PointerDown, 6, centre);
        input.Step(1f / 60f);
        input.Touch(InputEventKind.PointerUp, 6, centre);
        input.Step(0.5f);
        // Read between the taps, because the second tap undoes the first and the end state alone
        // would not show that either worked.
        var scoped = input.Soldier.IsScoped;
        input.Touch(InputEventKind.PointerDown, 6, centre);
        input.Step(1f / 60f);
        input.Touch(InputEventKind.PointerUp, 6, centre);
        input.Step(0.5f);
        findings.Check("touch scope", scoped && !input.Soldier.IsScoped, $"a tap on the scope button scoped in ({scoped}), a second scoped out ({!input.Soldier.IsScoped})");
    }

    private void Fire()
    {
        var trigger = desktop.Trigger!;
        var before = shots;
        input.Touch(InputEventKind.PointerDown, 7, trigger.Centre);
        input.Step(0.2f);
        // Taken while the finger is still down. If a release fires a burst of three from a total
        // of 0, held is 0, tapped is 3, and the total must still be 3 after the slide-off.
        var held = shots;
        input.Touch(InputEventKind.PointerUp, 7, trigger.Centre);

        // A shot may be a burst: all of it has left a second later.
        input.Step(1f);
        var tapped = shots;
        input.Touch(InputEventKind.PointerDown, 7, trigger.Centre);
        input.Step(1f / 60f);
        // Two radii from the centre puts the finger well outside the button before it lifts.
        input.Touch(InputEventKind.PointerMove, 7, trigger.Centre + new Vector2(trigger.GetRadius() * 2f, 0f));
        input.Step(0.1f);
        input.Touch(InputEventKind.PointerUp, 7, trigger.Centre + new Vector2(trigger.GetRadius() * 2f, 0f));
        input.Step(0.3f);
        findings.Check(
            "touch fire",
            held == before && tapped > before && shots == tapped,
            $"a finger on the shoot button fired {tapped - before} shot(s) on release, none while held; sliding off and releasing fired {shots - tapped}");
    }

    private void MoveAndAim()
    {
        // One finger pushes the joystick forward past its run threshold while another drags across the aim panel.
        var stick = Centre(desktop.Controls!.GetComponentInChildren<MovementControls>()!.Joystick!.GetComponent<RectTransform>()!);
        var screen = input.Runtime.Platform.ScreenSize;
        var look = new Vector2(screen.X * 0.75f, screen.Y * 0.7f);
        var start = input.Soldier.Transform.Position;
        var before = input.Yaw;
        input.Touch(InputEventKind.PointerDown, 8, stick);
        // Both fingers go down before the next step, so the controls meet them in the same frame.
        input.Touch(InputEventKind.PointerDown, 9, look);
        input.Step(1f / 60f);
        var running = false;
        for (var i = 1; i <= 90; i++)
        {
            // The stick reaches its full 150 px at step 15 and the aim finger its 160 px at step
            // 40; both then hold still for the rest of the 1.5 s, leaving the soldier time to run.
            input.Touch(InputEventKind.PointerMove, 8, stick + new Vector2(0f, MathF.Min(i * 10f, 150f)));
            input.Touch(InputEventKind.PointerMove, 9, look + new Vector2(MathF.Min(i * 4f, 160f), 0f));
            input.Step(1f / 60f);
            // Latched over the loop, since the soldier must be idle again by the time the check
            // reads its movement.
            running |= input.Soldier.GetMovement() == Enums.Movement.Running;
        }

        input.Touch(InputEventKind.PointerUp, 8, stick + new Vector2(0f, 150f));
        input.Touch(InputEventKind.PointerUp, 9, look + new Vector2(160f, 0f));
        input.Step(0.5f);
        // Ground distance only: height is left out so that a slope or step does not count as
        // movement.
        var moved = new Vector2(input.Soldier.Transform.Position.X - start.X, input.Soldier.Transform.Position.Z - start.Z).Length();
        var turned = ControlsInput.Turn(before, input.Yaw);
        findings.Check(
            "touch move and aim",
            moved > 2f && running && turned > 5f && input.Soldier.GetMovement() == Enums.Movement.Idle,
            $"at once, the joystick moved the soldier {moved:0.00} m ({(running ? "running" : "never running")}) and the aim finger turned it {turned:0.0} degrees; released, it stands {input.Soldier.GetMovement()}");
    }

    private static Vector2 Centre(RectTransform rect) => rect.ScreenRect.Center;
}
