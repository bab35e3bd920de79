/*
 * Checks the mouse and keyboard by posting input, stepping frames and comparing the soldier's
 * state before and after, with one or more findings from each method. Run first hooks a counter to
 * the weapon's bullet event, and the firing lines read it as differences. The methods share one
 * soldier, so each must hand it on as the next expects it: keys up, standing, out of the scope and
 * with the cursor captured. A new line that leaves any of these changed would upset those after
 * it.
 */
using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Quennet.Zel.Controls;
using Zelmarch.Engine.Input;
using Zelmarch.Engine.Scenes;
using Zelmarch.Playtests.Scenarios.Firefight;

namespace Zelmarch.Playtests.Scenarios.Controls;

/// <summary>The desktop player's lines: move, walk, look at two frame rates, the three stances, fire, scope and breath.</summary>
internal sealed class MouseAndKeysLines(ControlsInput input, DesktopControls desktop, Findings findings)
{
    /// <summary>
    /// Pixels of sideways travel in both the look and the free look, so the two can be held to the
    /// same expected angle.
    /// </summary>
    private const float MouseTurn = 200f;

    /// <summary>
    /// Bullets since Run began. It is not reset between lines, so each line keeps its own starting
    /// value and subtracts it.
    /// </summary>
    private int shots;

    public void Run()
    {
        input.Soldier.PlayerWeapon!.OnSpawnBullet += (_, _) => shots++;
        Move();
        Look();
        Stances();
        FireWalking();
        ScopeAndBreath();
        FreeCursor();
        FreeLook();
    }

    private void Move()
    {
        var start = input.Soldier.Transform.Position;
        input.HoldKey(Key.W, 1.5f);
        // Lets the soldier come to rest, so that any slide counts towards the run and not towards
        // the walk measured next.
        input.Step(0.5f);
        var run = Ground(start, input.Soldier.Transform.Position);
        start = input.Soldier.Transform.Position;
        // Shift goes down before W and comes up after it, so the whole stretch is walked and no
        // part of it is run.
        input.Down(Key.LeftShift);
        input.HoldKey(Key.W, 1.5f);
        input.Up(Key.LeftShift);
        input.Step(0.5f);
        var walk = Ground(start, input.Soldier.Transform.Position);
        // The walk must be clearly slower and yet real: after a run of 5.00 m it has to fall
        // between 0.3 m and 4.00 m.
        findings.Check("move", run > 2f && walk > 0.3f && walk < run * 0.8f, $"W held 1.5 s ran {run:0.00} m; with Shift it walked {walk:0.00} m");
    }

    private void Look()
    {
        // One unit of mouse travel turns the same at any frame rate: the same 200 pixels over 10 frames at 60 and 5 at 30.
        var before = input.Yaw;
        input.MoveMouse(new Vector2(MouseTurn, 0f), 10, 1f / 60f);
        input.Step(0.1f);
        var at60 = ControlsInput.Turn(before, input.Yaw);
        before = input.Yaw;
        // Both moves last a sixth of a second, but here each frame carries 40 px instead of 20. A
        // turn scaled by frame time would come out different.
        input.MoveMouse(new Vector2(MouseTurn, 0f), 5, 1f / 30f);
        input.Step(0.1f);
        var at30 = ControlsInput.Turn(before, input.Yaw);
        // Pixels over dots per inch give inches of travel, which degrees per inch and the
        // sensitivity turn into an angle. No frame time enters into it.
        var expected = MouseTurn / ScreenDensity.FallbackDpi * AimPanel.DegreesPerInch * LookSensitivityView.DefaultSensitivity;
        var pitch = input.Soldier.Pitch;
        input.MoveMouse(new Vector2(0f, -60f), 6, 1f / 60f);
        input.Step(0.1f);
        var pitched = input.Soldier.Pitch - pitch;
        // The pitch is tested by size only, so the line holds whichever sign looking down has.
        findings.Check(
            "look",
            MathF.Abs(at60 - expected) < 1f && MathF.Abs(at30 - at60) < 0.5f && MathF.Abs(pitched) > 1f,
            $"{MouseTurn} px of mouse turned {at60:0.00} degrees at 60 frames a second and {at30:0.00} at 30 (expected {expected:0.00}); 60 px down changed the pitch by {pitched:0.00}");
    }

    private void Stances()
    {
        var seen = new List<Stance>();
        // The soldier starts out standing, so in this order each key has to change the stance, and
        // the last one leaves it standing for the lines that follow.
        foreach (var key in new[] { Key.Digit3, Key.Digit2, Key.Digit1 })
        {
            input.Tap(key);
            input.Step(1.2f);
            seen.Add(input.Soldier.Stance);
        }

        findings.Check("stances", seen.SequenceEqual([Stance.Prone, Stance.Crouch, Stance.Stand]), $"3, 2, 1 gave {string.Join(", ", seen)}");
    }

    private void FireWalking()
    {
        var before = shots;
        input.Down(Key.LeftShift);
        input.Down(Key.W);
        input.Step(0.5f);
        // Read just before the press, so the comparison with whileHeld covers only the 0.2 s the
        // button is down. Counts of 0, 0 and then 1 after the release pass; a shot during the hold
        // fails.
        var pressed = shots;
        input.Button(0, down: true);
        input.Step(0.2f);
        var whileHeld = shots;
        input.Button(0, down: false);
        input.Step(0.2f);
        input.Up(Key.W);
        input.Up(Key.LeftShift);
        input.Step(0.5f);
        findings.Check("walk and fire", whileHeld == pressed && shots > before, $"walking, the left button fired {shots - before} shot(s), none before its release");
    }

    private void ScopeAndBreath()
    {
        input.Button(1, down: true);
        input.Step(0.1f);
        input.Button(1, down: false);
        input.Step(0.5f);
        // The button and E work the same toggle, so the expected readings are true, false, true.
        // The soldier ends up scoped, which the breath line below needs.
        var byButton = input.Soldier.IsScoped;
        input.Tap(Key.E);
        input.Step(0.3f);
        var byE = input.Soldier.IsScoped;
        input.Tap(Key.E);
        input.Step(0.5f);
        var again = input.Soldier.IsScoped;
        findings.Check("scope", byButton && !byE && again, $"the right button scoped in ({byButton}), E scoped out ({!byE}) and in again ({again})");

        // If the breathing is of another type the cast gives null, both states stay null and the
        // line fails instead of throwing.
        var breathing = input.Soldier.PlayerBreathing as PlayerBreathing;
        var before = shots;
        input.Down(Key.Space);
        input.Step(0.4f);
        var held = breathing?.CurrentBreathingState;
        input.Up(Key.Space);
        input.Step(0.3f);
        var after = breathing?.CurrentBreathingState;
        findings.Check(
            "hold breath",
            held == PlayerBreathing.BreathingState.Holding && after != PlayerBreathing.BreathingState.Holding && shots > before,
            $"scoped, Space held the breath ({held}); its release let go ({after}) and fired {shots - before} shot(s)");
        // Leaves the scope again, since the soldier was still scoped for the breath line.
        input.Tap(Key.E);
        input.Step(0.5f);
    }

    private void FreeLook()
    {
        // Listens from before the button goes down and until after the frames that follow its
        // release, or the begin or end of the pan would be missed.
        var pans = new PanRecord();
        var before = input.Yaw;
        input.Button(2, down: true);
        // Gives the press a frame of its own, so that the pan has begun before the mouse moves.
        input.Step(1f / 60f);
        input.MoveMouse(new Vector2(MouseTurn, 0f), 10, 1f / 60f);
        var modes = Modes();
        var during = modes?.CurrentMode;
        input.Button(2, down: false);
        input.Step(0.1f);
        var afterwards = modes?.CurrentMode;
        pans.Dispose();
        var turned = ControlsInput.Turn(before, input.Yaw);
        var expected = MouseTurn / ScreenDensity.FallbackDpi * AimPanel.DegreesPerInch * LookSensitivityView.DefaultSensitivity;
        // The mouse travel must go to the camera in full and leave the soldier's heading within
        // half a degree. The camera's mode is tested only where a mode controller was found.
        findings.Check(
            "free look",
            pans.Begins == 1 && pans.Ends == 1 && MathF.Abs(pans.Across - expected) < 1f && MathF.Abs(turned) < 0.5f
                && (modes is null || (during == CameraMode.Panning && afterwards == CameraMode.ThirdPerson)),
            $"the middle button held, {MouseTurn} px of mouse panned the camera {pans.Across:0.00} degrees (the look's {expected:0.00}) in {pans.Begins} pan, and turned the soldier {turned:0.00}; the camera went {during?.ToString() ?? "nowhere"} while held and {afterwards?.ToString() ?? "nowhere"} after");
    }

    /// <summary>The match camera's mode controller, when the scene has one.</summary>
    private CameraModeController? Modes()
    {
        foreach (var scene in input.Runtime.Scenes.Loaded)
        {
            // A controller that no longer exists is passed over and the search goes on; the
            // persistent scene is the last resort and may give null.
            if (scene.FindComponent<CameraModeController>() is { } found && found.Exists())
            {
                return found;
            }
        }

        return input.Runtime.Scenes.Persistent.FindComponent<CameraModeController>();
    }

    /// <summary>
    /// The key is a toggle, so this needs a captured cursor at the start; the second tap restores
    /// it for FreeLook.
    /// </summary>
    private void FreeCursor()
    {
        input.Tap(DesktopControls.FreeCursorKey);
        var freed = !input.Runtime.Platform.CursorCaptured;
        input.Tap(DesktopControls.FreeCursorKey);
        findings.Check("cursor", freed && desktop.Captured && input.Runtime.Platform.CursorCaptured, $"{DesktopControls.FreeCursorKey} freed the cursor ({freed}) and captured it again ({input.Runtime.Platform.CursorCaptured})");
    }

    /// <summary>
    /// Distance over the ground with height left out, so a slope adds nothing: from (0, 0, 0) to
    /// (3, 2, 4) is 5.
    /// </summary>
    private static float Ground(Vector3 a, Vector3 b) => new Vector2(b.X - a.X, b.Z - a.Z).Length();
}
