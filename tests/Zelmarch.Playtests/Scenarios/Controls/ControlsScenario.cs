/*
 * Drives a headless match through posted input events and turns what each line measures into a
 * finding, so that one bad line does not stop the rest. Run bakes the bundles, loads the map and
 * hands over to Play, which starts a local match and wraps its soldier in one ControlsInput that
 * the line groups share with the desktop controls and the findings. The groups act on one soldier
 * and one cursor, so their order matters: PresetLines ends by capturing the cursor again, which
 * Popup starts from. Death leaves the soldier dead, which Spectate needs.
 */
using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Quennet.Zel;
using Quennet.Zel.Controls;
using Zelmarch.Engine.Input;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Playtests.Driver;
using Zelmarch.Playtests.Rendering;
using Zelmarch.Playtests.Scenarios.Firefight;

namespace Zelmarch.Playtests.Scenarios.Controls;

/// <summary>
/// The match's controls on map "nam", headless and in process, through raw input only: once by mouse and keys with
/// the cursor captured, once by touch pointers on the on-screen controls. Each line is measured and printed.
/// </summary>
public sealed class ControlsScenario : InProcessScenario
{
    private const string MapName = "nam";
    /// <summary>
    /// Steps the runtime in Run, and in Play turns a count of match frames into seconds: 300 frames
    /// print as 5.0 s.
    /// </summary>
    private const float Frame = 1f / 60f;

    public override string Name => "controls";

    public override TimeSpan TimeLimit => TimeSpan.FromMinutes(4);

    public override void Run(Action<string> note)
    {
        var findings = new Findings(note);
        // A null result ends the scenario with the baker's own reason, before there is a runtime
        // or a map to clean up.
        var bundles = BakedBundles.Bake(out var reason) ?? throw new PlaytestFailure(reason);
        GameResources.Register();
        var runtime = new Runtime();
        runtime.AddSystem(new UiSystem(runtime));
        var map = new FirefightMap(runtime, bundles, MapName);
        try
        {
            map.Load(() => runtime.Step(Frame, draw: false));
            Play(runtime, map, findings);
        }
        finally
        {
            // Runs even when loading or playing throws; the extra frame lets the runtime step once
            // more after the map is unloaded.
            map.Unload();
            runtime.Step(Frame, draw: false);
        }

        // Checked only after every line has run and the map is gone, so the notes hold the full
        // list while the exception quotes just the first failure.
        if (findings.Failures.Count > 0)
        {
            throw new PlaytestFailure($"{findings.Failures.Count} lines failed, the first: {findings.Failures[0]}");
        }
    }

    // A view that wants clicks comes up over the match: the cursor goes free and the keys rest until it goes.
    private static void Popup(ControlsInput input, DesktopControls desktop, Findings findings)
    {
        var soldier = input.Soldier;
        // W goes down before the popup exists, so the line shows that a key already held is
        // stopped, not merely that a new press is ignored.
        input.Down(Key.W);
        input.Step(0.3f);
        var popup = input.Runtime.Instantiate(new SceneObject("Popup").With(new CursorRelease()));
        input.Step(0.2f);
        var freed = !input.Runtime.Platform.CursorCaptured && desktop.CursorFreed;
        // Taken 0.2 s after the popup came up, so the soldier's run before it and the slowing down
        // do not count against the 0.1 m limit.
        var at = soldier.Transform.Position;
        input.Step(0.5f);
        var moved = Vector3.Distance(at, soldier.Transform.Position);
        // Let go while the popup is still up; otherwise the soldier would run on as soon as the
        // keys work again.
        input.Up(Key.W);
        SceneObject.Destroy(popup);
        input.Step(0.2f);
        var back = input.Runtime.Platform.CursorCaptured && !desktop.CursorFreed;
        findings.Check(
            "popup",
            freed && moved < 0.1f && back,
            $"with a popup up the cursor was {(freed ? "free" : "captured")} and W held moved the soldier {moved:0.00} m; once it went the cursor was {(back ? "captured again" : "still free")}");
    }

    // Near the end, since the soldier stays dead: the buttons and the stick go, the cursor is freed and the keys move nothing.
    private static void Death(ControlsInput input, DesktopControls desktop, Findings findings)
    {
        var soldier = input.Soldier;
        // The soldier is named by its own entity id and position, with falling as the cause, so no
        // enemy is needed. Whether 1000 was enough is left to the IsDead test below.
        soldier.TakeDamage(soldier.EntityId, 1000, soldier.Transform.Position, soldier.Transform.Position, BodyPartType.Body, DamageType.Falling);
        input.Step(0.5f);
        var buttons = desktop.Controls!.GetComponent<ControlsButtons>()!.Buttons;
        // The pattern also matches null, so a button slot with nothing in it counts as hidden.
        var hidden = buttons.All(b => b is not { ActiveSelf: true });
        var at = soldier.Transform.Position;
        input.HoldKey(Key.W, 0.5f);
        var moved = Vector3.Distance(at, soldier.Transform.Position);
        findings.Check(
            "death",
            soldier.IsDead && hidden && !desktop.Captured && !input.Runtime.Platform.CursorCaptured && moved < 0.1f,
            $"the soldier {(soldier.IsDead ? "died" : "lives")}: the buttons and the stick {(hidden ? "are hidden" : "still show")}, the cursor is {(input.Runtime.Platform.CursorCaptured ? "captured" : "free")}, W moved it {moved:0.00} m");
    }

    // Dead, the camera watches team-mates: the arrow keys step through them as the panel's buttons do.
    private static void Spectate(ControlsInput input, Findings findings)
    {
        // The death camera plays first, up to its full length.
        for (var i = 0; i < 70 && DeadCameraControls.Current is not { IsSpectating: true }; i++)
        {
            input.Step(0.1f);
        }

        var panel = DeadCameraControls.Current;
        var mates = panel?.LivePlayers.Count ?? 0;
        var first = panel?.Target;
        input.Tap(DesktopControls.NextTargetKey);
        var next = panel?.Target;
        input.Tap(DesktopControls.PreviousTargetKey);
        var back = panel?.Target;
        var watched = CameraController.Current?.References?.CameraTarget?.TargetAsCharacterBehaviour;
        // The next team-mate in list order, wrapping at the end: with 3 mates and the first target
        // at index 2, (2 + 1) % 3 gives index 0. With one mate the next would be the same one and
        // prove nothing, so expected stays null and the line fails.
        var expected = panel is { IsSpectating: true } && mates > 1 && first is not null ? panel.LivePlayers[(panel.LivePlayers.IndexOf(first) + 1) % mates] : null;
        findings.Check(
            "spectate keys",
            expected is not null && ReferenceEquals(next, expected) && ReferenceEquals(back, first) && ReferenceEquals(watched, first),
            $"spectating {(panel is { IsSpectating: true } ? "shown" : "not shown")} over {mates} team-mates: it watched {first?.Name ?? "nobody"}, the right arrow went to {next?.Name ?? "nobody"}, the left arrow back to {back?.Name ?? "nobody"} (the camera watches {watched?.Name ?? "nobody"})");
    }

    private static void Play(Runtime runtime, FirefightMap map, Findings findings)
    {
        // A missing template is noted as skipped and not as a failure, so the scenario can still
        // pass without it.
        if (!FirefightHost.HasSoldierTemplate)
        {
            findings.Skip("controls", "no player soldier template is registered yet");
            return;
        }

        // Disposed when Play returns or throws, which is before Run's finally block unloads the
        // map under it.
        using var match = new LocalMatch(runtime, map.Bundles, MapName);
        // The match's container is handed in to inject the whole tree, so the match has to exist
        // before its controls do.
        var controls = runtime.Instantiate(MatchControlsLayout.Build(), null, match.Host.Container.InjectTree);
        // Marked before the match starts, so that a scene load during the start does not take the
        // controls away.
        runtime.Scenes.KeepAcrossLoads(controls);
        match.Start(line => findings.Note("host", line));
        // Both are needed: a soldier to steer and a match that has started. This is a failed
        // finding, not an exception, so Run still cleans up and reports it.
        if (match.Player is not { } player || !match.Started)
        {
            findings.Check("host", false, $"the single-player host did not start a match with a soldier in {match.Frames * Frame:0.0} s");
            return;
        }

        var input = new ControlsInput(runtime, player);

        // The mouse shows up once where it rests; that jump is no turn the lines measure.
        input.MoveMouse(Vector2.Zero, 1, Frame);
        input.Step(0.5f);
        var desktop = controls.GetComponent<DesktopControls>()!;
        var canvas = desktop.Controls!.GetComponent<Canvas>()!;
        // Also the starting point for the lines below, which use the mouse with the cursor
        // captured from their first step.
        findings.Check(
            "canvas",
            desktop.Controls.ActiveInHierarchy && canvas.ReferenceResolution == MatchControlsLayout.ReferenceSize && desktop.Captured && runtime.Platform.CursorCaptured,
            $"the controls {(desktop.Controls.ActiveInHierarchy ? "show" : "are hidden")} over the match at reference {canvas.ReferenceResolution.X} x {canvas.ReferenceResolution.Y}; the cursor {(runtime.Platform.CursorCaptured ? "is captured" : "is free")}");
        new MouseAndKeysLines(input, desktop, findings).Run();
        new TouchLines(input, desktop, findings).Run();
        new PresetLines(input, desktop, match.Host.Container.Bus, findings).Run();
        Popup(input, desktop, findings);
        Death(input, desktop, findings);
        Spectate(input, findings);
    }
}
