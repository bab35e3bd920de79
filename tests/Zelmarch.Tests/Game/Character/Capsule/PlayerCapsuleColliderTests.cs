using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Zelmarch.Engine.Physics;
using EngineCapsule = Zelmarch.Engine.Physics.CapsuleCollider;

namespace Zelmarch.Tests.Game.Character.Capsule;

public sealed class PlayerCapsuleColliderTests
{
    private const float Step = 0.02f;

    /// <summary>
    /// From a stance to another at a stance speed: at each sampled time (seconds), the capsule's radius, height,
    /// centre height, axis and the tilt flag.
    /// </summary>
    public static TheoryData<Stance, Stance, float, float, float, float, float, CapsuleAxis, bool> Blends => new()
    {
        // Crouching shrinks at once; standing up grows linearly over 0.3 s.
        { Stance.Stand, Stance.Crouch, 1f, 0.02f, 0.4f, 1.5f, 0.75f, CapsuleAxis.Y, false },
        { Stance.Crouch, Stance.Stand, 1f, 0.14f, 0.4f, 1.64f, 0.82f, CapsuleAxis.Y, false },
        { Stance.Crouch, Stance.Stand, 1f, 0.3f, 0.4f, 1.8f, 0.9f, CapsuleAxis.Y, false },

        // Going prone: upright and tilt kept for 0.3 s, then a sphere lying along z growing to 1.5 by 0.6 s.
        { Stance.Stand, Stance.Prone, 1f, 0.28f, 0.4f, 1.8f, 0.9f, CapsuleAxis.Y, true },
        { Stance.Stand, Stance.Prone, 1f, 0.3f, 0.3f, 0.3f, 0.3f, CapsuleAxis.Z, false },
        { Stance.Stand, Stance.Prone, 1f, 0.46f, 0.3f, 0.94f, 0.3f, CapsuleAxis.Z, false },
        { Stance.Stand, Stance.Prone, 1f, 0.6f, 0.3f, 1.5f, 0.3f, CapsuleAxis.Z, false },

        // Getting up: lying until 0.42 s, then upright, growing to about 0.4 + 0.43 x 1.4 by 0.58 s, full at 0.6 s.
        { Stance.Prone, Stance.Stand, 1f, 0.4f, 0.3f, 1.5f, 0.3f, CapsuleAxis.Z, true },
        { Stance.Prone, Stance.Stand, 1f, 0.58f, 0.4f, 0.9333f, 0.5286f, CapsuleAxis.Y, false },
        { Stance.Prone, Stance.Stand, 1f, 0.6f, 0.4f, 1.8f, 0.9f, CapsuleAxis.Y, false },

        // Speed 2 halves every time; no speed (0 or less) counts as 1.
        { Stance.Stand, Stance.Prone, 2f, 0.16f, 0.3f, 0.3f + (1.2f * 0.01f / 0.15f), 0.3f, CapsuleAxis.Z, false },
        { Stance.Stand, Stance.Prone, 2f, 0.3f, 0.3f, 1.5f, 0.3f, CapsuleAxis.Z, false },
        { Stance.Stand, Stance.Prone, 0f, 0.28f, 0.4f, 1.8f, 0.9f, CapsuleAxis.Y, true },
        { Stance.Stand, Stance.Prone, -3f, 0.6f, 0.3f, 1.5f, 0.3f, CapsuleAxis.Z, false },
    };

    [Theory]
    [MemberData(nameof(Blends))]
    public void A_stance_change_blends_the_capsule_on_its_timetable(Stance from, Stance to, float speed, float seconds,
        float radius, float height, float centre, CapsuleAxis axis, bool tilted)
    {
        var (engine, capsule) = Shaped(from);
        capsule.AdaptToStance(to, speed);
        for (var t = 0; t < (int)MathF.Round(seconds / Step); t++)
        {
            capsule.UpdateCollider(Step);
        }

        Assert.Equal(radius, engine.Radius, 3);
        Assert.Equal(height, engine.Height, 3);
        Assert.Equal(new Vector3(0f, centre, 0f), engine.Center, new Vector3Comparer(1e-3f));
        Assert.Equal(axis, engine.Direction);
        Assert.Equal(tilted, capsule.ConformToSlope());
    }

    [Fact]
    public void A_blend_started_mid_way_starts_from_the_partly_blended_shape_and_an_unknown_stance_does_nothing()
    {
        var (engine, capsule) = Shaped(Stance.Crouch);
        capsule.AdaptToStance(Stance.Stand, 1f);
        capsule.UpdateCollider(Step * 5);
        var midway = engine.Height;
        capsule.AdaptToStance((Stance)7, 1f);
        capsule.UpdateCollider(Step);
        Assert.True(engine.Height > midway);

        capsule.AdaptToStance(Stance.Crouch, 1f);
        capsule.UpdateCollider(Step);
        Assert.Equal(1.5f, engine.Height, 4);
        Assert.False(capsule.IsUpdating);
    }

    /// <summary>A capsule already in the given stance's shape.</summary>
    private static (EngineCapsule Engine, PlayerCapsuleCollider Capsule) Shaped(Stance stance)
    {
        var engine = new EngineCapsule();
        var capsule = new PlayerCapsuleCollider(engine);
        capsule.AdaptToStance(stance, 1f);
        for (var i = 0; i < 60; i++)
        {
            capsule.UpdateCollider(Step);
        }

        return (engine, new PlayerCapsuleCollider(engine));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 obj) => 0;
    }
}
