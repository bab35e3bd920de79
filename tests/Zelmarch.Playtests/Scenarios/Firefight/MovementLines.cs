using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>The firefight's lines about moving: the speeds of the tables, the ramp and the wall, the steep slope, the fall and the low roof.</summary>
public sealed class MovementLines(FirefightSoldier soldier, FirefightCourse course, Findings findings)
{
    private static readonly Vector3 Forward = Vector3.UnitZ;

    public void Run()
    {
        Speeds();
        RampAndWall();
        SteepSlope();
        Fall();
        LowRoof();
    }

    // On open ground, facing +z: the running speed is "speed", the walk half of it, crouching and prone their own,
    // each times the ground's factor under the soldier. The speed is measured over the last half of the move, which
    // must keep to one ground: a change of ground under the soldier would measure the place, not the gait.
    private void Speeds()
    {
        (string Name, Stance Stance, bool Run, string Parameter, float Factor)[] gaits =
        [
            ("running", Stance.Stand, true, "speed", 1f),
            ("walking", Stance.Stand, false, "speed", 0.5f),
            ("crouching", Stance.Crouch, true, "crouch_speed", 1f),
            ("crawling", Stance.Prone, true, "prone_speed", 1f),
        ];
        const float Seconds = 3f;
        const float Measured = 1.5f;
        foreach (var (name, stance, run, parameter, factor) in gaits)
        {
            soldier.Place(course.Open, 0f, stance);
            var grounds = new List<string>();
            var lowest = float.MaxValue;
            var highest = float.MinValue;
            var from = (int)MathF.Round((Seconds - Measured) / FirefightSoldier.Frame) - 1;
            var path = soldier.Move(Forward, run, Seconds, frame =>
            {
                if (frame < from)
                {
                    return;
                }

                var factorNow = soldier.GroundFactor();
                lowest = MathF.Min(lowest, factorNow);
                highest = MathF.Max(highest, factorNow);
                var material = soldier.Soldier.MaterialSpeedType.ToString();
                if (grounds.Count == 0 || grounds[^1] != material)
                {
                    grounds.Add(material);
                }
            });
            var measured = FirefightSoldier.GroundSpeed(path, Measured);
            var ground = soldier.GroundFactor();
            var expected = soldier.Parameter(parameter) * factor * ground;
            var even = highest - lowest < 1e-3f;
            findings.Check(
                "movement " + name,
                even && MathF.Abs(measured - expected) <= 0.1f * expected,
                $"{measured:0.00} m/s for {expected:0.00} (\"{parameter}\" {soldier.Parameter(parameter):0.00} x {factor:0.0} x {soldier.Soldier.MaterialSpeedType} {ground:0.00}){(even ? "" : $", the ground changing under it: {string.Join(" then ", grounds)} ({lowest:0.00} to {highest:0.00})")}; stance {soldier.Soldier.Stance}");
        }
    }

    // Up the 20 degree ramp at a run: the body climbs without a frame of going back down or standing still. Along the
    // wall, pushed into it 30 degrees off its line (one of the stick's twelve directions, so the push is taken as it
    // is), it hugs the wall's face and slides on at the push's share along the wall, without bouncing off it.
    private void RampAndWall()
    {
        soldier.Place(course.RampFoot - new Vector3(0f, 0f, 2f), 0f, Stance.Stand);
        var path = soldier.Move(Forward, true, 3f);
        var climbed = path[^1].Y - path[0].Y;
        var dips = 0;
        var stuck = 0;
        for (var i = 1; i < path.Count; i++)
        {
            dips += path[i].Y < path[i - 1].Y - 0.02f ? 1 : 0;
            stuck += new Vector2(path[i].X - path[i - 1].X, path[i].Z - path[i - 1].Z).Length() < 0.2f * FirefightSoldier.Frame ? 1 : 0;
        }

        findings.Check("ramp", climbed > 2f && dips == 0 && stuck < 5, $"climbed {climbed:0.00} m in 3 s at a run from {path[0]} to {path[^1]}; {dips} frames went down, {stuck} frames stood still");

        const float OffTheWall = 30f;
        const float Measured = 1f;
        soldier.Place(course.WallStart, 0f, Stance.Stand);
        var push = new Vector3(MathF.Sin(OffTheWall * MathF.PI / 180f), 0f, MathF.Cos(OffTheWall * MathF.PI / 180f));
        var along = soldier.Move(push, true, 2f);
        var frames = (int)MathF.Round(Measured / FirefightSoldier.Frame);
        var slide = (along[^1].Z - along[^(frames + 1)].Z) / Measured;
        var face = course.WallStart.X + 1f;
        var gap = face - along[^1].X - PlayerCapsuleCollider.StandRadius;
        var jitter = 0;
        for (var i = 2; i < along.Count; i++)
        {
            jitter += MathF.Sign(along[i].X - along[i - 1].X) != MathF.Sign(along[i - 1].X - along[i - 2].X) && MathF.Abs(along[i].X - along[i - 1].X) > 0.005f ? 1 : 0;
        }

        var expected = soldier.Parameter("speed") * soldier.GroundFactor() * MathF.Cos(OffTheWall * MathF.PI / 180f);
        findings.Check(
            "wall",
            MathF.Abs(slide - expected) <= 0.1f * expected && gap is > -0.05f and < 0.05f && jitter < 3,
            $"slides along the wall at {slide:0.00} m/s for the push's share {expected:0.00}, from {along[0]} to {along[^1]}, {gap:0.00} m off the wall's face at x {face:0.00}; {jitter} jitters");
    }

    // Let down still onto the middle of the 50 degree slope from half a metre above it: it slides down.
    private void SteepSlope()
    {
        var run = MathF.Cos(FirefightCourse.SteepDegrees * MathF.PI / 180f) * 3f;
        var on = course.SteepFoot + new Vector3(0f, 0f, run);
        var surface = FirefightCourse.GroundAt(on);
        soldier.Place(course.SteepFoot - new Vector3(0f, 0f, 3f), 0f, Stance.Stand);
        soldier.Drop(on with { Y = surface + 0.5f });
        var path = soldier.Run(2f);
        var slid = surface - path[^1].Y;
        findings.Check("steep slope", slid > 0.5f, $"slid {slid:0.00} m down the {FirefightCourse.SteepDegrees:0} degree slope in 2 s, {on.Z - path[^1].Z:0.00} m back along it");
    }

    // Off the 5 m ledge at a run: the landing hurts as the fall's speed says.
    private void Fall()
    {
        soldier.Place(course.LedgeTop, 0f, Stance.Stand);
        var before = soldier.Soldier.Life;
        soldier.Move(Forward, true, 1f);
        soldier.Run(1.5f);
        var lost = before - soldier.Soldier.Life;
        var speed = MathF.Sqrt(2f * FirefightCourse.LedgeHeight * 19.6f);
        var expected = (int)Math.Clamp((speed - 10f) * 10f * soldier.Parameter("fall_damage"), 1f, 100f);
        findings.Check("fall damage", lost > 0 && Math.Abs(lost - expected) <= 10, $"a {FirefightCourse.LedgeHeight:0} m drop took {lost} of {before} life (about {expected} for its {speed:0.0} m/s)");
    }

    // The 1.3 m roof is too low even to crouch under, so the soldier crawls in from 3 m short of its middle. Under it,
    // asked to stand and then to crouch, it stays prone; crawled back out into the open, it stands.
    private void LowRoof()
    {
        const float Short = 3f;
        soldier.Place(course.UnderRoof - new Vector3(0f, 0f, Short), 0f, Stance.Prone);
        for (var i = 0; i < 8 * 60 && soldier.Position.Z < course.UnderRoof.Z; i++)
        {
            soldier.Move(Forward, true, FirefightSoldier.Frame);
        }

        soldier.Run(0.5f);
        var overhead = Physics.Raycast(soldier.Position + new Vector3(0f, 0.5f, 0f), Vector3.UnitY, out var roof, 2f, 1 << Layers.Level, QueryTriggers.Ignore)
            ? roof.Point.Y - soldier.Position.Y
            : float.NaN;
        var controller = soldier.Soldier.CharacterController;
        controller?.SetStance(Stance.Stand);
        soldier.Run(0.5f);
        var stand = soldier.Soldier.Stance;
        controller?.SetStance(Stance.Crouch);
        soldier.Run(0.5f);
        var crouch = soldier.Soldier.Stance;

        soldier.Move(-Forward, true, (Short + 1.5f) / soldier.Parameter("prone_speed") + 1f);
        soldier.Run(0.5f);
        var clear = soldier.Position;
        controller?.SetStance(Stance.Stand);
        soldier.Run(1f);
        var open = soldier.Soldier.Stance;
        findings.Check(
            "low roof",
            MathF.Abs(overhead - FirefightCourse.RoofHeight) < 0.1f && stand == Stance.Prone && crouch == Stance.Prone && open == Stance.Stand,
            $"crawled under the roof {overhead:0.00} m overhead, asked to stand it is {stand}, to crouch {crouch}; crawled out to {course.UnderRoof.Z - clear.Z:0.0} m short of the roof's middle it is {open}");
    }
}
