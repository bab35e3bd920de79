/*
 * Checks the damage PlayerFallDamage applies on landing, as recorded by a RecordingDamageable.
 * Make builds the part with a given "fall_damage" factor around a transform away from the origin,
 * and a test calls HandleRegrounding with a start point some metres above it. GameManager holds
 * static state that decides whether falls count, so both tests reset it first.
 */
using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Character.Motor;

namespace Zelmarch.Tests.Game.Character.Capsule;

[Collection("Runtime")]
public sealed class PlayerFallDamageTests
{
    /// <summary>Fall height in metres, the soldier's "fall_damage" factor, and the damage applied (0: none).</summary>
    [Theory]
    [InlineData(5f, 1f, 40)]
    [InlineData(3f, 1f, 8)]
    [InlineData(2.8f, 1f, 0)]
    [InlineData(1.9f, 1f, 0)]
    [InlineData(20f, 1f, 100)]
    [InlineData(5f, 0.5f, 20)]
    [InlineData(5f, 0.01f, 0)]
    public void A_landing_hurts_by_the_impact_speed_of_its_height(float height, float factor, int damage)
    {
        GameManager.ResetStatics();
        var (fall, damageable, transform) = Make(factor);
        // The velocity is the same in each row, so the differences in damage can only come from
        // the height and the factor.
        fall.HandleRegrounding(new Vector3(0f, -30f, 0f), transform.Position + new Vector3(0f, height, 0f));

        if (damage == 0)
        {
            // Damage that comes out as zero must not be applied at all. For example, 40 times 0.01
            // is 0.4, which gives no hit.
            Assert.Empty(damageable.SelfDamage);
            return;
        }

        var hit = Assert.Single(damageable.SelfDamage);
        Assert.Equal((damage, transform.Position, Vector3.Zero, BodyPartType.Other, DamageType.Falling), hit);
    }

    [Fact]
    public void Falls_before_the_match_starts_are_free()
    {
        GameManager.ResetStatics();
        try
        {
            // A manager now exists but its match has not started. The 50 metre fall would
            // otherwise hurt, as 20 metres already cost 100.
            new Runtime().Instantiate(new SceneObject("Game").With(new GameManager()));
            Assert.NotNull(GameManager.Instance);
            var (fall, damageable, transform) = Make(1f);
            fall.HandleRegrounding(Vector3.Zero, transform.Position + new Vector3(0f, 50f, 0f));
            Assert.Empty(damageable.SelfDamage);
        }
        finally
        {
            GameManager.ResetStatics();
        }
    }

    private static (PlayerFallDamage Fall, RecordingDamageable Damageable, Transform Transform) Make(float factor)
    {
        var transform = new SceneObject("Soldier").Transform;
        // A position off the origin shows that height is measured from the soldier and that the
        // hit carries the soldier's position.
        transform.Position = new Vector3(3f, 1f, -2f);
        var damageable = new RecordingDamageable();
        return (new PlayerFallDamage(new Zelmarch.Tests.Game.Character.Effectors.RecordingParameters(("fall_damage", factor)), damageable, transform), damageable, transform);
    }
}
