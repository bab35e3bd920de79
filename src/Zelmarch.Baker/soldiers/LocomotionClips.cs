using System.Numerics;
using Zelmarch.Engine.Animation;

namespace Zelmarch.Baker.Soldiers;

/// <summary>
/// Idle and eight-way movement in each stance. A planted foot moves back under the body at exactly the clip's speed,
/// so feet do not slide; the hips swing with the legs and the shoulders turn against them; the prone crawl pulls
/// with the left arm and pushes with bent knees. Steps and cloth rustles are clip events.
/// </summary>
public static class LocomotionClips
{
    /// <summary>The event each footfall fires, with "Left" or "Right".</summary>
    public const string FootStep = "FootStepsEvent";

    /// <summary>The event of the kit's rustle between steps.</summary>
    public const string Foley = "CharacterFoleyEvent";

    /// <summary>How a stance moves: the speeds its blend rings stand at (m/s), and the gait at each.</summary>
    public sealed record Gait(string Name, float Speed, float Period, float Duty, float Lift, float Drop, float Bob, float Swing);

    public static IReadOnlyList<Gait> GaitsOf(int stance) => stance switch
    {
        StancePoses.Crouch => [new Gait("crouch_walk", 1.3f, 0.95f, 0.6f, 0.07f, 0.02f, 0.012f, 6f), new Gait("crouch_run", 2.6f, 0.72f, 0.45f, 0.1f, 0.04f, 0.02f, 9f)],
        StancePoses.Prone => [new Gait("crawl", 1.3f, 1.5f, 0.5f, 0.04f, 0f, 0.02f, 7f)],
        _ => [new Gait("walk", 1.6f, 0.86f, 0.58f, 0.1f, 0.045f, 0.018f, 7f), new Gait("run", 4.6f, 0.66f, 0.34f, 0.2f, 0.11f, 0.03f, 11f)],
    };

    /// <summary>The eight directions, clockwise from forward, as (rightward, forward) unit vectors with a name.</summary>
    public static IEnumerable<(string Name, Vector2 Direction)> Directions()
    {
        string[] names = ["f", "fr", "r", "br", "b", "bl", "l", "fl"];
        for (var i = 0; i < 8; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.PI / 4f);
            yield return (names[i], new Vector2(MathF.Round(s * 1e5f) / 1e5f, MathF.Round(c * 1e5f) / 1e5f));
        }
    }

    public static AnimationClip Idle(int stance, string name)
    {
        var rest = StancePoses.Of(stance);
        return ClipSampler.Sample(name, 4f, true, 16, t =>
        {
            // Breathing lifts the chest; the weight shifts a little from foot to foot.
            var (s, c) = MathF.SinCos(t * MathF.Tau);
            var breath = MathF.Sin(t * MathF.Tau * 2f);
            return SoldierPoser.Solve(rest with
            {
                Hips = rest.Hips + new Vector3(0.012f * s, 0.004f * c, 0f),
                HipsTurn = rest.HipsTurn + new Vector3(0f, 0f, 1.2f * s),
                SpineTurn = rest.SpineTurn + new Vector3(0f, 0f, -1.2f * s),
                ChestTurn = rest.ChestTurn + new Vector3(-1.2f * breath, 0f, 0f),
                HeadTurn = rest.HeadTurn + new Vector3(1.2f * breath, 1.5f * c, 0f),
                Grip = rest.Grip + new Vector3(0f, 0.003f * breath, 0f),
            });
        });
    }

    /// <summary>One gait in one direction: <paramref name="direction"/> is (rightward, forward), of unit length.</summary>
    public static AnimationClip Move(int stance, Gait gait, string name, Vector2 direction)
    {
        var rest = StancePoses.Of(stance);
        var prone = stance == StancePoses.Prone;
        var along = new Vector3(direction.X, 0f, direction.Y);
        var sideways = MathF.Abs(direction.X);

        // A stride across is shorter and quicker in the step; the planted foot still keeps pace with the ground.
        var duty = gait.Duty * (1f - 0.15f * sideways);
        var reach = gait.Speed * duty * gait.Period;
        var width = prone ? 0.18f : 0.11f + 0.05f * sideways;
        var lean = direction.Y * gait.Speed * (prone ? 0f : 2.2f);
        var events = new List<ClipEvent>
        {
            new() { Time = gait.Period * 0.02f, FunctionName = FootStep, StringParameter = "Left" },
            new() { Time = gait.Period * 0.52f, FunctionName = FootStep, StringParameter = "Right" },
            new() { Time = gait.Period * 0.27f, FunctionName = Foley, StringParameter = "Left" },
            new() { Time = gait.Period * 0.77f, FunctionName = Foley, StringParameter = "Right" },
        };

        return ClipSampler.Sample(name, gait.Period, true, 20, t =>
        {
            var (left, leftToe) = Foot(t, duty, reach, gait.Lift, along);
            var (right, rightToe) = Foot(t + 0.5f, duty, reach, gait.Lift, along);
            var swing = MathF.Cos(t * MathF.Tau);
            var bob = -MathF.Cos(t * MathF.Tau * 2f) * gait.Bob;
            var pose = rest with
            {
                Hips = rest.Hips + new Vector3(0f, bob - gait.Drop, 0f),
                HipsTurn = rest.HipsTurn + new Vector3(lean, gait.Swing * swing, 2.5f * swing),
                SpineTurn = rest.SpineTurn + new Vector3(-lean * 0.5f, -gait.Swing * swing, -2.5f * swing),
                ChestTurn = rest.ChestTurn + new Vector3(-lean * 0.3f, 0f, 0f),
                Grip = rest.Grip + new Vector3(0f, bob * 0.4f - gait.Drop * 0.5f, 0f),
            };

            if (prone)
            {
                // The crawl: bent knees push out to the side, the hips roll, the left arm reaches and pulls.
                var pull = MathF.Max(0f, MathF.Sin(t * MathF.Tau));
                var leftOut = MathF.Max(0f, -MathF.Sin(t * MathF.Tau));
                return SoldierPoser.Solve(pose with
                {
                    HipsTurn = rest.HipsTurn + new Vector3(0f, gait.Swing * swing, 9f * swing),
                    SpineTurn = rest.SpineTurn + new Vector3(0f, -gait.Swing * swing, -6f * swing),
                    LeftFoot = rest.LeftFoot + Side(left, -1f, leftOut),
                    RightFoot = rest.RightFoot + Side(right, 1f, pull),
                    LeftKnee = Vector3.Normalize(rest.LeftKnee + new Vector3(0f, 0.2f * leftOut, 0.4f * leftOut)),
                    RightKnee = Vector3.Normalize(rest.RightKnee + new Vector3(0f, 0.2f * pull, 0.4f * pull)),
                    Grip = rest.Grip + along * (0.05f * swing),
                    LeftFree = pull * 0.85f,
                    LeftHand = rest.Grip + new Vector3(-0.3f, -0.14f, 0.1f) + along * (0.22f * MathF.Cos(t * MathF.Tau + 0.6f)),
                });
            }

            return SoldierPoser.Solve(pose with
            {
                LeftFoot = new Vector3(-width, rest.LeftFoot.Y, 0.02f) + left,
                RightFoot = new Vector3(width, rest.RightFoot.Y, -0.02f) + right,
                LeftToe = leftToe,
                RightToe = rightToe,
                LeftKnee = Vector3.UnitZ,
                RightKnee = Vector3.UnitZ,
            });
        }, events);
    }

    /// <summary>A prone leg's path, drawn out sideways as its knee bends.</summary>
    private static Vector3 Side(Vector3 path, float side, float bend) => new(path.X + side * 0.22f * bend, path.Y * 0.3f, path.Z + 0.3f * bend);

    /// <summary>
    /// Where a foot is at a phase of the cycle: planted for the first <paramref name="duty"/> of it, sliding back
    /// under the body by <paramref name="reach"/>, then lifted and swung forward. Also the toe's pitch (down at push-off).
    /// </summary>
    private static (Vector3 Offset, float Toe) Foot(float phase, float duty, float reach, float lift, Vector3 along)
    {
        var q = phase - MathF.Floor(phase);
        if (q < duty)
        {
            var s = q / duty;
            return (along * (reach * (0.5f - s)), -8f + 34f * s * s);
        }

        var u = (q - duty) / (1f - duty);
        var eased = u * u * (3f - 2f * u);
        return (along * (reach * (eased - 0.5f)) + new Vector3(0f, lift * MathF.Sin(u * MathF.PI), 0f), 26f - 34f * u);
    }
}
