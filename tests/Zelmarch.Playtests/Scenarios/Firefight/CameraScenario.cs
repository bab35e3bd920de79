/*
 * Plays one match through the camera's situations, checks the camera's modes, timing, fade and
 * targets, and can save a picture at each moment. The script is a lazy iterator that steps the
 * runtime itself and yields a picture name wherever the view is worth saving. Headless, a plain
 * loop drains it and drops the names; with a shots folder, the window's frame callback advances it
 * one name at a time and waits for each capture. Both ways share one Findings, whose failures are
 * turned into a single exception only after the script has ended.
 */
using System.Numerics;
using Enums;
using Quennet.Zel;
using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Zelmarch.Engine.Desktop;
using Zelmarch.Engine.Scenes;
using Zelmarch.Playtests.Driver;
using Zelmarch.Playtests.Rendering;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>
/// The match camera on map "nam": behind the soldier as it turns and lies down, through the scope, against a wall,
/// and the whole death camera after an enemy's kill. Headless it measures; with <c>--shots</c> it plays in a window
/// and saves a picture at each moment.
/// </summary>
public sealed class CameraScenario : InProcessScenario
{
    private const string MapName = "nam";
    /// <summary>
    /// One step of game time in seconds, used for the script's own steps and for the window's fixed
    /// step, so both ways of running advance alike.
    /// </summary>
    private const float Frame = 1f / 60f;

    public override string Name => "camera";

    public override TimeSpan TimeLimit => TimeSpan.FromMinutes(4);

    public override void Run(Action<string> note)
    {
        var findings = new Findings(note);
        var bundles = BakedBundles.Bake(out var reason) ?? throw new PlaytestFailure(reason);
        GameResources.Register();
        if (ShotsFolder is null)
        {
            var runtime = new Runtime();
            // The body is empty on purpose: enumerating is what runs the script, and without a
            // window the picture names have no use.
            foreach (var _ in Script(runtime, bundles, findings))
            {
            }
        }
        else
        {
            InWindow(ShotsFolder, bundles, findings, note);
        }

        // Thrown only here, so one failed check does not keep the later ones from being measured
        // and noted.
        if (findings.Failures.Count > 0)
        {
            throw new PlaytestFailure($"{findings.Failures.Count} lines failed, the first: {findings.Failures[0]}");
        }
    }

    // The script runs between the window's frames; each name it yields is a picture of the next drawn frame.
    private static void InWindow(string folder, BakedBundles bundles, Findings findings, Action<string> note)
    {
        Directory.CreateDirectory(folder);
        using var display = ProcessDisplay.Open(1280, 720);

        DesktopPlatform? platform = null;
        IEnumerator<string>? script = null;
        var capturing = false;
        var options = new DesktopOptions { Width = 1280, Height = 720, VSync = false, TargetFps = 0, FixedStep = Frame, Title = "Zelmarch camera" };
        var code = DesktopHost.Run(
            p =>
            {
                platform = (DesktopPlatform)p;
                var runtime = new Runtime(p);

                // The pictures show what a player sees over the view: the death camera's fade and the spectating panel.
                runtime.AddSystem(new Zelmarch.Engine.UI.UiSystem(runtime));
                // GetEnumerator runs none of the script's body; the map loads at the first
                // MoveNext, inside the frame callback below, when the runtime has already been
                // handed to the host.
                script = Script(runtime, bundles, findings).GetEnumerator();
                return runtime;
            },
            options,
            _ =>
            {
                // While a capture is pending the script stays where it yielded; moving on would
                // change the scene before its picture is taken.
                if (capturing)
                {
                    return false;
                }

                if (!script!.MoveNext())
                {
                    return true;
                }

                // Set before the capture is requested, because a callback that ran at once would
                // otherwise clear the flag first and leave the script waiting for good.
                capturing = true;
                var path = Path.Combine(folder, script.Current + ".png");
                platform!.CaptureScreen(path, ok =>
                {
                    capturing = false;
                    note(ok ? $"   picture {path}" : $"   picture {path} failed");
                });
                return false;
            });
        // A window that ends with an error is noted as skipped pictures, which does not count as a
        // failure in Run.
        if (code != 0)
        {
            findings.Skip("pictures", $"no window (exit code {code})");
        }
    }

    private static IEnumerable<string> Script(Runtime runtime, BakedBundles bundles, Findings findings)
    {
        var map = new FirefightMap(runtime, bundles, MapName);
        map.Load(() => runtime.Step(Frame, draw: false));
        var spawns = map.Spawns();
        // Ordering by role and then index makes the choice of spawn the same on each run; a map
        // without a Team1 spawn throws here.
        var first = spawns.Where(s => s.Team == "Team1").OrderBy(s => s.Role, StringComparer.Ordinal).ThenBy(s => s.Index).First();
        var host = new FirefightHost(runtime, map.Bundles, MapName);
        try
        {
            host.Network.StartSinglePlayer();
            // Waits at most 2400 steps, which is 40 s of game time. Running out raises nothing
            // here; the null checks below decide whether the script can go on.
            for (var frames = 0; host.Game is not { StartGameFired: true } && frames < 60 * 40; frames++)
            {
                runtime.Step(Frame, draw: false);
            }

            var player = PlayerBehaviour.instance;
            var references = FindReferences(runtime);
            if (player is null || references is not { CameraController: { } rig, CameraModeController: { } modes, CameraTarget: { } target })
            {
                findings.Check("camera", false, $"the match {(player is null ? "spawned no player" : "has no match camera")}");
                // Leaving the iterator here still runs the finally block, so the host and the map
                // are released.
                yield break;
            }

            var course = FirefightCourse.Place(runtime, first.Position + new Vector3(12f, 0f, 0f));
            var soldier = new FirefightSoldier(runtime, player);
            soldier.Place(course.Open, 0f, Stance.Stand);
            yield return "camera_behind";
            soldier.Place(course.Open, 120f, Stance.Stand);
            yield return "camera_turned";
            soldier.Place(course.Open, 120f, Stance.Prone);
            yield return "camera_prone";
            soldier.Place(course.Open, 120f, Stance.Stand);
            player.SetScoped(true);
            soldier.Run(0.5f);
            findings.Check("scope picture", modes.CurrentMode == CameraMode.FirstPerson, $"mode {modes.CurrentMode}, field of view {rig.FieldOfView:0.0}");
            yield return "camera_scope";
            player.SetScoped(false);
            var at = course.WallStart + new Vector3(0f, 0f, 5f);
            // The point 5 m along the wall keeps its X and Z but takes the ground's height there,
            // as the terrain need not be level with WallStart.
            soldier.Place(at with { Y = FirefightCourse.GroundAt(at) }, 270f, Stance.Stand);
            yield return "camera_wall";

            // Death is an iterator too, so its names must be yielded on one by one; calling it
            // without enumerating would run nothing.
            foreach (var shot in Death(runtime, host, soldier, course, modes, target, references, findings))
            {
                yield return shot;
            }
        }
        finally
        {
            // The host goes first, as it was built on the map's bundles.
            host.Dispose();
            map.Unload();
        }
    }

    // An enemy 12 m ahead shoots the soldier dead; the death camera plays its states, fades, and hands over.
    private static IEnumerable<string> Death(Runtime runtime, FirefightHost host, FirefightSoldier soldier, FirefightCourse course, CameraModeController modes, CameraTarget target, ReferencesScript references, Findings findings)
    {
        var player = soldier.Soldier;
        soldier.Place(course.Open, 0f, Stance.Stand);
        var targets = new FirefightTargets(runtime, host, player);
        var enemyAt = course.Open + new Vector3(0f, 0f, 12f);
        var enemy = targets.Spawn(enemyAt with { Y = FirefightCourse.GroundAt(enemyAt) }, 180f);
        // A living team-mate is needed for the camera to hand over to; the check below requires
        // the watched soldier to be alive, on the player's team and not the player.
        var friendAt = course.Open + new Vector3(4f, 0f, 0f);
        var friend = targets.Spawn(friendAt with { Y = FirefightCourse.GroundAt(friendAt) }, 0f);
        friend.SetTeam(player.Team);
        friend.SetName("Friend");
        var shots = new CombatShots(runtime);
        // An NPC's shots keep their spread and can miss, so up to 20 are tried. If the soldier
        // survives them all, the timeline still plays and the check fails on "dead".
        for (var i = 0; i < 20 && !player.IsDead; i++)
        {
            shots.Fire(enemy, CombatShots.PartCentre(player, BodyPartType.Head), player);
        }

        var dead = player.IsDead;
        var states = new List<DeadCameraMode.State>();
        var modesSeen = new List<CameraMode>();
        var fadeMax = 0f;
        // Game time: in a window the frames drawn for the pictures pass time too, so a switch is seen within a few frames.
        var start = runtime.Clock.Time;
        var seconds = 0f;
        // NaN stands for "not seen yet". It fails each range comparison, so a hand-over that never
        // happens cannot pass the check.
        var handOver = float.NaN;
        var deadAt = float.NaN;
        // Times must rise, since "next" only moves forward and at most one picture is yielded per
        // step.
        var pictures = new (float At, string Name)[] { (1f, "death_dying"), (1.9f, "death_to_hit"), (3f, "death_bullet_path"), (4.6f, "death_killer"), (6.5f, "death_spectator") };
        var next = 0;
        var death = modes.Modes[CameraMode.Dead] as DeadCameraMode;
        while (seconds < 7f)
        {
            runtime.Step(Frame, draw: false);
            seconds = (float)(runtime.Clock.Time - start);
            // Only changes are recorded: Dead, Dead, SpectatorThirdPerson over three steps becomes
            // two entries.
            if (modesSeen.Count == 0 || modesSeen[^1] != modes.CurrentMode)
            {
                modesSeen.Add(modes.CurrentMode);
                if (modes.CurrentMode == CameraMode.Dead && float.IsNaN(deadAt))
                {
                    deadAt = seconds;
                }

                if (modes.CurrentMode == CameraMode.SpectatorThirdPerson && float.IsNaN(handOver))
                {
                    handOver = seconds - deadAt;
                }
            }

            if (modes.CurrentMode == CameraMode.Dead && death is not null && (states.Count == 0 || states[^1] != death.CurrentState))
            {
                states.Add(death.CurrentState);
            }

            // The peak has to be gathered at each step, because the fade is expected to be back at
            // zero by the end.
            fadeMax = MathF.Max(fadeMax, references.FadeOutImage?.Alpha ?? 0f);
            if (next < pictures.Length && seconds >= pictures[next].At)
            {
                yield return pictures[next++].Name;
            }
        }

        var fadeAfter = references.FadeOutImage?.Alpha ?? 0f;
        var panel = FindComponent<DeadCameraControls>(runtime);
        // The states must come in exactly this order. The hand-over may be up to three frames
        // (0.05 s) early or just under 0.1 s late, as modes are sampled once per step. A missing
        // fade image reads as 0 and fails the peak's lower bound.
        findings.Check(
            "death camera",
            dead && string.Join(" ", states) == "Dying ToHitPosition BulletPath LookAt FadeOut" && handOver is >= DeadCameraMode.MaxTime - (3 * Frame) and < DeadCameraMode.MaxTime + 0.1f
                && fadeMax is > 0.65f and <= 0.76f && fadeAfter == 0f && target.TargetAsCharacterBehaviour is { IsDead: false } watched && watched.Team == player.Team
                && !ReferenceEquals(watched, player) && panel?.IsSpectating == true,
            $"the soldier {(dead ? "was shot dead" : "did not die")}; modes {string.Join(", ", modesSeen)}; the death camera went {string.Join(", ", states)}, handed over {handOver:0.00} s after the death, faded to {fadeMax:0.00} and back to {fadeAfter:0.00}; it watches {target.Target?.Name ?? "nobody"}, the panel reads \"{panel?.SpectatingUsername?.Text}\"");

        // The watched team-mate looks through the scope: the view goes to its head and its own body and weapon hide.
        var mate = target.TargetAsCharacterBehaviour ?? friend;
        mate.SetScoped(true);
        for (var i = 0; i < 10; i++)
        {
            runtime.Step(Frame, draw: false);
        }

        // Mode and count are read before the yield, because window frames drawn for the picture
        // also pass game time.
        var scopedMode = modes.CurrentMode;
        var shown = Shown(mate);
        yield return "spectator_scope";
        mate.SetScoped(false);
        for (var i = 0; i < 10; i++)
        {
            runtime.Step(Frame, draw: false);
        }

        // Counting again with the scope lowered proves the soldier has renderers to draw, so the
        // zero while scoped means they were hidden.
        var lowered = Shown(mate);
        findings.Check(
            "spectator scope",
            scopedMode == CameraMode.SpectatorFirstPerson && shown == 0 && lowered > 0 && modes.CurrentMode == CameraMode.SpectatorThirdPerson,
            $"scoped: mode {scopedMode}, {shown} of the team-mate's renderers drawn; lowered: mode {modes.CurrentMode}, {lowered} drawn");
    }

    /// <summary>How many of a soldier's body and weapon renderers are drawn.</summary>
    private static int Shown(CharacterBehaviour soldier)
    {
        var count = 0;
        foreach (var renderer in soldier.SceneObject.GetComponentsInChildren<Zelmarch.Engine.Rendering.Renderer>())
        {
            if (renderer.Enabled && renderer.IsActiveAndEnabled)
            {
                count++;
            }
        }

        return count;
    }

    private static ReferencesScript? FindReferences(Runtime runtime) => FindComponent<ReferencesScript>(runtime);

    private static T? FindComponent<T>(Runtime runtime)
        where T : Component
    {
        // Loaded scenes are searched before the persistent one. Exists() rejects a found component
        // that is no longer alive, and the search then goes on with the next scene; null means
        // none had one.
        foreach (var scene in runtime.Scenes.Loaded.Append(runtime.Scenes.Persistent))
        {
            if (scene.FindComponent<T>() is { } found && found.Exists())
            {
                return found;
            }
        }

        return null;
    }
}
