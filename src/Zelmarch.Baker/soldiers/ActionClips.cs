using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Animation;

namespace Zelmarch.Baker.Soldiers;

/// <summary>The clips that are not movement: stance changes, deaths, the reload, the re-aim after a shot and the aim offsets.</summary>
public static class ActionClips
{
    /// <summary>The event of each step of a reload, with "Remove", "Insert" or "Cock".</summary>
    public const string ReloadStep = "ReloadEvent";

    /// <summary>The seconds a stance change takes at speed 1: a change that lies down or gets up takes twice as long.</summary>
    public static float StanceSeconds(int from, int to) => from == StancePoses.Prone || to == StancePoses.Prone ? 0.6f : 0.3f;

    public static AnimationClip StanceChange(string name, int from, int to)
    {
        var a = StancePoses.Of(from);
        var b = StancePoses.Of(to);
        var viaKnee = from == StancePoses.Prone || to == StancePoses.Prone;
        return ClipSampler.Sample(name, StanceSeconds(from, to), false, viaKnee ? 18 : 10, t =>
        {
            var e = Smooth(t);
            if (!viaKnee)
            {
                return SoldierPoser.Solve(BodyPose.Lerp(a, b, e));
            }

            // Down through one knee and a hand on the ground, or up the same way.
            var knee = StancePoses.Kneeling;
            return SoldierPoser.Solve(t < 0.5f ? BodyPose.Lerp(a, knee, Smooth(t * 2f)) : BodyPose.Lerp(knee, b, Smooth(t * 2f - 1f)));
        }, [new ClipEvent { Time = StanceSeconds(from, to) * 0.5f, FunctionName = LocomotionClips.Foley, StringParameter = "Stance" }]);
    }

    /// <summary>Hit while up: the knees give, the body twists and falls back, the weapon drops away from the hands.</summary>
    public static AnimationClip Death(string name, int stance)
    {
        var start = StancePoses.Of(stance);
        var buckle = start with
        {
            Hips = new Vector3(0.03f, Math.Min(start.Hips.Y, 0.72f), start.Hips.Z - 0.05f),
            HipsTurn = new Vector3(stance == StancePoses.Prone ? 80f : 18f, 20f, 6f),
            SpineTurn = new Vector3(14f, -10f, 8f),
            HeadTurn = new Vector3(25f, 10f, 10f),
            LeftKnee = new Vector3(-0.3f, 0f, 1f),
            Grip = start.Grip + new Vector3(0.1f, -0.3f, -0.05f),
            WeaponTurn = new Vector3(40f, 20f, 30f),
            LeftFree = 1f,
            LeftHand = new Vector3(-0.3f, Math.Min(start.Hips.Y, 0.72f), 0.15f),
        };
        var falling = buckle with
        {
            Hips = new Vector3(0.08f, 0.4f, -0.35f),
            HipsTurn = new Vector3(-45f, 25f, 10f),
            SpineTurn = new Vector3(-10f, 0f, 6f),
            ChestTurn = new Vector3(-6f, 0f, 0f),
            HeadTurn = new Vector3(-20f, 15f, 0f),
            LeftFoot = new Vector3(-0.18f, 0.09f, 0.2f),
            RightFoot = new Vector3(0.2f, 0.2f, 0.05f),
            Grip = new Vector3(0.5f, 0.5f, -0.2f),
            WeaponTurn = new Vector3(60f, 70f, 80f),
            LeftHand = new Vector3(-0.55f, 0.6f, -0.6f),
            LeftElbow = new Vector3(-1f, 0f, 0f),
            RightElbow = new Vector3(1f, 0f, 0f),
        };
        var down = falling with
        {
            Hips = new Vector3(0.1f, 0.13f, -0.55f),
            HipsTurn = new Vector3(-88f, 28f, 6f),
            SpineTurn = new Vector3(4f, 0f, 4f),
            ChestTurn = new Vector3(2f, 0f, 0f),
            NeckTurn = new Vector3(-10f, 10f, 0f),
            HeadTurn = new Vector3(-10f, 35f, 0f),
            LeftFoot = new Vector3(-0.05f, 0.07f, 0.36f),
            RightFoot = new Vector3(0.42f, 0.07f, 0.26f),
            LeftToe = -70f,
            RightToe = -50f,
            LeftKnee = new Vector3(-0.4f, 1f, 0.2f),
            RightKnee = new Vector3(0.8f, 0.6f, 0f),
            Grip = new Vector3(0.62f, 0.05f, -0.5f),
            WeaponTurn = new Vector3(0f, 100f, 90f),
            LeftHand = new Vector3(-0.6f, 0.06f, -0.95f),
        };
        var frames = stance == StancePoses.Prone
            ? new[] { (0f, start), (0.35f, start with { HipsTurn = start.HipsTurn + new Vector3(0f, 10f, 25f), LeftFree = 1f, LeftHand = start.Grip + new Vector3(-0.4f, -0.2f, -0.2f) }), (1f, start with { HipsTurn = start.HipsTurn + new Vector3(4f, 14f, 60f), HeadTurn = new Vector3(-10f, 40f, 0f), Grip = start.Grip + new Vector3(0.25f, -0.15f, -0.25f), WeaponTurn = new Vector3(0f, 40f, 80f), LeftFree = 1f, LeftHand = new Vector3(-0.45f, 0.06f, 0.3f) }) }
            : new[] { (0f, start), (0.25f, buckle), (0.62f, falling), (0.85f, down), (1f, down with { Hips = down.Hips + new Vector3(0f, -0.02f, 0f), HeadTurn = down.HeadTurn + new Vector3(4f, 6f, 0f) }) };
        var length = stance == StancePoses.Prone ? 0.9f : 1.3f;
        return ClipSampler.Sample(name, length, false, 26, t =>
        {
            var i = 0;
            while (i + 2 < frames.Length && t > frames[i + 1].Item1)
            {
                i++;
            }

            var (t0, a) = frames[i];
            var (t1, b) = frames[i + 1];
            var u = Math.Clamp((t - t0) / (t1 - t0), 0f, 1f);

            // The fall speeds up as it goes and stops dead on the ground.
            return SoldierPoser.Solve(BodyPose.Lerp(a, b, i == frames.Length - 3 ? u * u : Smooth(u)));
        });
    }

    /// <summary>
    /// One second of reload, arms only: the weapon cants, the left hand strips the magazine, fetches a fresh one from
    /// the pouch, seats it and works the action, then returns to the fore end.
    /// </summary>
    public static AnimationClip Reload(string name, int stance)
    {
        var rest = StancePoses.Of(stance);
        var cant = rest with { Grip = rest.Grip + new Vector3(-0.05f, -0.08f, -0.06f), WeaponTurn = new Vector3(14f, -18f, 38f) };
        var weapon = Mathx.Euler(cant.WeaponTurn);
        var well = cant.Grip + Vector3.Transform(SoldierPoser.MagazineWell + new Vector3(-0.035f, 0.02f, 0f), weapon);
        var handle = cant.Grip + Vector3.Transform(new Vector3(-0.05f, 0.07f, 0.04f), weapon);
        var pouch = stance == StancePoses.Prone ? rest.Grip + new Vector3(-0.28f, -0.14f, -0.25f) : new Vector3(-0.14f, 1.06f, 0.16f);
        (float, BodyPose)[] frames =
        [
            (0f, rest),
            (0.14f, cant with { LeftFree = 1f, LeftHand = well }),
            (0.26f, cant with { LeftFree = 1f, LeftHand = well + new Vector3(-0.05f, -0.14f, -0.02f) }),
            (0.46f, cant with { LeftFree = 1f, LeftHand = pouch }),
            (0.66f, cant with { LeftFree = 1f, LeftHand = well + new Vector3(-0.02f, -0.1f, 0f) }),
            (0.74f, cant with { LeftFree = 1f, LeftHand = well }),
            (0.86f, cant with { LeftFree = 1f, LeftHand = handle }),
            (1f, rest),
        ];
        return ClipSampler.Sample(name, 1f, false, 30, t => SoldierPoser.Solve(Along(frames, t)),
            [
                new ClipEvent { Time = 0.2f, FunctionName = ReloadStep, StringParameter = "Remove" },
                new ClipEvent { Time = 0.74f, FunctionName = ReloadStep, StringParameter = "Insert" },
                new ClipEvent { Time = 0.88f, FunctionName = ReloadStep, StringParameter = "Cock" },
            ],
            Arms);
    }

    /// <summary>The kick of a shot and the settle back onto the target, arms only.</summary>
    public static AnimationClip Reshoot(string name, int stance)
    {
        var rest = StancePoses.Of(stance);
        (float, BodyPose)[] frames =
        [
            (0f, rest),
            (0.08f, rest with { Grip = rest.Grip + new Vector3(0f, 0.02f, -0.05f), WeaponTurn = new Vector3(-9f, 1.5f, 2f) }),
            (0.3f, rest with { Grip = rest.Grip + new Vector3(0.01f, -0.01f, -0.02f), WeaponTurn = new Vector3(2f, -6f, 14f) }),
            (0.6f, rest with { Grip = rest.Grip + new Vector3(0.01f, -0.01f, -0.02f), WeaponTurn = new Vector3(2f, -6f, 14f) }),
            (1f, rest),
        ];
        return ClipSampler.Sample(name, 0.8f, false, 16, t => SoldierPoser.Solve(Along(frames, t)), null, Arms);
    }

    /// <summary>An aim offset for the additive layer: the upper body pitched up by <paramref name="degrees"/> (down when negative).</summary>
    public static AnimationClip Aim(string name, float degrees) =>
        ClipSampler.Offset(name, SoldierBones.UpperBody, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -degrees * MathF.PI / 180f));

    /// <summary>The bones an arms-only clip moves.</summary>
    public static readonly int[] Arms =
    [
        SoldierBones.LeftShoulder, SoldierBones.LeftElbow, SoldierBones.LeftHand, SoldierBones.RightShoulder, SoldierBones.RightElbow, SoldierBones.RightHand,
    ];

    private static BodyPose Along((float Time, BodyPose Pose)[] frames, float t)
    {
        var i = 0;
        while (i + 2 < frames.Length && t > frames[i + 1].Time)
        {
            i++;
        }

        var u = Math.Clamp((t - frames[i].Time) / (frames[i + 1].Time - frames[i].Time), 0f, 1f);
        return BodyPose.Lerp(frames[i].Pose, frames[i + 1].Pose, Smooth(u));
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
