/*
 * Runs the playtest as one straight pass: bake and load the map, start a local match on it, build
 * the course, then hand one driven soldier to each group of measurements in turn. Play does the
 * measuring and returns early when a piece that later steps need is absent, marking the soldier's
 * lines as skipped. Results gather in a shared Findings, and a failed check does not stop the run
 * by itself. Finish turns the gathered failures into an exception only after the map has been
 * unloaded.
 */
using System.Numerics;
using Quennet.Zel;
using Quennet.Zel.Core;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Playtests.Driver;
using Zelmarch.Playtests.Rendering;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>
/// A match on a real map, headless and in process: the map "nam" loaded from the bake's bundles, a course of ramps,
/// walls, a low roof, a ledge, a deck and cover placed beside a spawn, and each line of the soldier's behaviour
/// measured on it and printed. A line whose piece of the match is missing is printed as skipped, never passed.
/// </summary>
public sealed class FirefightScenario : InProcessScenario
{
    /// <summary>
    /// Serves as both the bundle's name and the name of the scene inside it, and is also passed to
    /// the match as its map.
    /// </summary>
    private const string MapName = "nam";
    private const float Frame = 1f / 60f;

    public override string Name => "firefight";

    /// <summary>
    /// Loading the map can use up to 60 s of this before FirefightMap gives up.
    /// </summary>
    public override TimeSpan TimeLimit => TimeSpan.FromMinutes(4);

    public override void Run(Action<string> note)
    {
        var findings = new Findings(note);
        var bundles = BakedBundles.Bake(out var reason) ?? throw new PlaytestFailure(reason);
        GameResources.Register();
        var runtime = new Runtime();
        var map = new FirefightMap(runtime, bundles, MapName);
        try
        {
            Play(runtime, map, findings);
        }
        finally
        {
            // Runs when Play throws as well. Play's match is already disposed by then, so the host
            // is shut down before the scene and bundles under it go.
            map.Unload();
            runtime.Step(Frame, draw: false);
        }

        Finish(findings);
    }

    private static void Play(Runtime runtime, FirefightMap map, Findings findings)
    {
        map.Load(() => runtime.Step(Frame, draw: false));
        var spawns = map.Spawns();
        var sounds = SoundsObject.Find();
        // The "Sounds" object only changes the wording here; the line passes on at least 14 spawns
        // and both sound components.
        findings.Check(
            "map",
            spawns.Count >= 14 && MaterialToSoundsMap.FindInScenes() is not null && FlybySounds.FindInScenes() is not null,
            $"{MapName} loaded in {map.Seconds:0.0} s with {spawns.Count} spawn points; its \"Sounds\" object {(sounds is null ? "is missing" : "carries the clip tables")}");

        // Sorting by role and then index picks the same spawn whatever order the scene lists them
        // in. With no Team1 spawn this is the default tuple, whose position is zero.
        var first = spawns.Where(s => s.Team == "Team1").OrderBy(s => s.Role, StringComparer.Ordinal).ThenBy(s => s.Index).FirstOrDefault();
        // The course needs no soldier, so it is still built and measured before the rest is
        // skipped.
        if (!FirefightHost.HasSoldierTemplate)
        {
            Course(runtime, first, findings);
            findings.Skip("host", "no player soldier template is registered yet: the local host needs one to spawn the player");
            SkipSoldierLines(findings, "no soldier to drive");
            return;
        }

        using var match = new LocalMatch(runtime, map.Bundles, MapName);
        var host = match.Host;
        match.Start(line => findings.Note("host", line), standingSoldiers: false);
        var frames = match.Frames;

        var player = PlayerBehaviour.instance ?? host.Network.Players.Values.FirstOrDefault();
        // Any team's spawn counts, within 1.5 m measured in three dimensions.
        var spawned = player is not null && spawns.Any(s => Vector3.Distance(s.Position, player.Transform.Position) < 1.5f);
        findings.Check(
            "host",
            host.Game is { StartGameFired: true } && player is not null && spawned,
            $"the single-player host {(host.Game is { StartGameFired: true } ? "started the match" : "did not start the match")} after {frames * Frame:0.0} s; the player {(player is null ? "was not spawned" : $"stands at {player.Transform.Position.X:0.0}, {player.Transform.Position.Z:0.0}" + (spawned ? ", a spawn point" : ", away from every spawn point"))}");
        if (player is null)
        {
            SkipSoldierLines(findings, "the host spawned no player soldier");
            return;
        }

        // The match's own references, which the game placed in the map's scene.
        var references = new MatchSceneLines(host).Run(findings);
        if (references is not { AudioListener: { } listener, MapMaterials: { } materials })
        {
            SkipSoldierLines(findings, "the match scene has no references to hear and tread with");
            return;
        }

        var course = Course(runtime, first, findings);
        var driven = new FirefightSoldier(runtime, player) { Ear = listener.Transform };
        // Comes before the measurements, so that an enemy remains when they remove theirs. Each
        // FirefightTargets removes only what it spawned itself, and the sentinel is taken off even
        // its own list.
        new FirefightTargets(runtime, host, player).Sentinel(first.Position);
        new CameraLines(driven, course, references, host.Container.Resolve<ISoldierService>(), findings).Run();
        new MovementLines(driven, course, findings).Run();
        new FootstepLines(driven, course, materials, findings).Run();
        new CombatLines(runtime, driven, new FirefightTargets(runtime, host, player), course, spawns.Select(s => s.Position), host.Container, findings).Run();
        new TimerLines(driven, first.Position, new FirefightTargets(runtime, host, player), host.Container.Resolve<ISoldierService>(), findings).Run();
    }

    private static void Finish(Findings findings)
    {
        if (findings.Failures.Count > 0)
        {
            throw new PlaytestFailure($"{findings.Failures.Count} lines failed, the first: {findings.Failures[0]}");
        }
    }

    private static FirefightCourse Course(Runtime runtime, (string Team, string Role, int Index, Vector3 Position, float Heading) spawn, Findings findings)
    {
        var course = FirefightCourse.Place(runtime, spawn.Position + new Vector3(12f, 0f, 0f));
        runtime.Step(Frame, draw: false);
        // The ray starts 0.5 m up, but the height is taken from the ground: an underside at 1.3 m
        // reads 1.3, not 0.8. A miss gives NaN, which fails the comparison below.
        var roofOver = Physics.Raycast(course.UnderRoof + new Vector3(0f, 0.5f, 0f), Vector3.UnitY, out var roof, 5f, 1 << Layers.Level, QueryTriggers.Ignore) ? roof.Point.Y - course.UnderRoof.Y : float.NaN;
        // The second point lies 2.5 m beyond the ledge's edge, where the ground may differ, hence
        // the wider tolerance: ground 0.3 m lower reads 5.3 and passes, 0.6 m lower reads 5.6 and
        // fails.
        var ledge = FirefightCourse.GroundAt(course.LedgeTop) - FirefightCourse.GroundAt(course.LedgeTop + new Vector3(0f, 0f, 4f));
        findings.Check(
            "course",
            MathF.Abs(roofOver - FirefightCourse.RoofHeight) < 0.05f && MathF.Abs(ledge - FirefightCourse.LedgeHeight) < 0.5f,
            $"ramp, slope, wall, roof, ledge, deck and cover in lanes from ({course.RampFoot.X:0.0}, {course.RampFoot.Z:0.0}) beside the {spawn.Team} {spawn.Role} spawn; the roof {roofOver:0.00} m over the ground, the ledge {ledge:0.00} m over its foot");
        return course;
    }

    /// <summary>
    /// Gives each soldier line an entry with the reason, so that an early return from Play does not
    /// silently shorten the report.
    /// </summary>
    private static void SkipSoldierLines(Findings findings, string why)
    {
        foreach (var line in new[] { "camera behind", "camera scope", "camera wall", "movement", "ramp", "wall", "steep slope", "fall damage", "low roof", "footsteps", "damage", "prone", "cover", "timers" })
        {
            findings.Skip(line, why);
        }
    }
}
