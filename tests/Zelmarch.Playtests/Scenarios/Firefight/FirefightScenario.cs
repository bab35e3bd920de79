using System.Numerics;
using Quennet.Zel;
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
    private const string MapName = "nam";
    private const float Frame = 1f / 60f;

    public override string Name => "firefight";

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
            map.Load(() => runtime.Step(Frame, draw: false));
            var spawns = map.Spawns();
            var sounds = SoundsObject.Find();
            findings.Check(
                "map",
                spawns.Count >= 14 && MaterialToSoundsMap.FindInScenes() is not null && FlybySounds.FindInScenes() is not null,
                $"{MapName} loaded in {map.Seconds:0.0} s with {spawns.Count} spawn points; its \"Sounds\" object {(sounds is null ? "is missing" : "carries the clip tables")}");

            var first = spawns.Where(s => s.Team == "Team1").OrderBy(s => s.Role, StringComparer.Ordinal).ThenBy(s => s.Index).FirstOrDefault();
            var course = FirefightCourse.Place(runtime, first.Position + new Vector3(12f, 0f, 0f));
            runtime.Step(Frame, draw: false);
            var roofOver = Physics.Raycast(course.UnderRoof + new Vector3(0f, 0.5f, 0f), Vector3.UnitY, out var roof, 5f, 1 << Layers.Level, QueryTriggers.Ignore) ? roof.Point.Y - course.UnderRoof.Y : float.NaN;
            var ledge = FirefightCourse.GroundAt(course.LedgeTop) - FirefightCourse.GroundAt(course.LedgeTop + new Vector3(0f, 0f, 4f));
            findings.Check(
                "course",
                MathF.Abs(roofOver - FirefightCourse.RoofHeight) < 0.05f && MathF.Abs(ledge - FirefightCourse.LedgeHeight) < 0.5f,
                $"ramp, slope, wall, roof, ledge, deck and cover in lanes from ({course.RampFoot.X:0.0}, {course.RampFoot.Z:0.0}) beside the {first.Team} {first.Role} spawn; the roof {roofOver:0.00} m over the ground, the ledge {ledge:0.00} m over its foot");

            findings.Skip("host", "the match session's local host (GameNetwork.StartSinglePlayer, GameManager.LoadGame) is not on main yet");
            findings.Skip("movement", "the soldier entity is not on main yet: running, walking, crouching and crawling speeds");
            findings.Skip("ramps and walls", "the soldier entity is not on main yet: up the ramp and along the wall without sticking or jitter");
            findings.Skip("steep slope", "the soldier entity is not on main yet: sliding down the 50 degree slope");
            findings.Skip("fall damage", "the soldier entity is not on main yet: the drop from the 5 m ledge");
            findings.Skip("low roof", "the soldier entity is not on main yet: no standing up under the 1.3 m roof");
            findings.Skip("damage", "the soldier entity is not on main yet: damage by distance, body part and armour");
            findings.Skip("prone", "the soldier entity is not on main yet: a shot at standing head height misses a prone target");
            findings.Skip("cover", "the soldier entity is not on main yet: cover stops bullets");
            findings.Skip("timers", "the soldier entity is not on main yet: spotting, stress and breath over time");
            findings.Skip("footsteps", "the soldier entity is not on main yet: footsteps change from the ground to the wooden deck");
        }
        finally
        {
            map.Unload();
            runtime.Step(Frame, draw: false);
        }

        if (findings.Failures.Count > 0)
        {
            throw new PlaytestFailure($"{findings.Failures.Count} lines failed, the first: {findings.Failures[0]}");
        }
    }
}
