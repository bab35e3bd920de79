/*
 * Drives the soldier over the built test level and judges the motor by where the feet end up, the
 * velocity, the stance and the damage dealt. Each test makes its own MotorWorld at a chosen spot,
 * pushes or releases the joystick and steps frames; nothing moves between steps. Limits on the
 * ramp, wall and slopes are worked out from the level's constants, so they follow the level if it
 * is reshaped. Falls are watched through recording objects that keep the landings and the damage.
 */
using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Quennet.Game.Character.Standalone;

namespace Zelmarch.Tests.Game.Character.Motor;

/// <summary>The motor on the test level's ramp, wall, steep slope, drop and low roof.</summary>
[Collection("Runtime")]
public sealed class MotorTerrainTests
{
    [Fact]
    public void The_ramp_is_climbed_to_the_platform_without_stalls_or_bounces()
    {
        using var world = new MotorWorld(StandaloneCharacterLevel.RampFoot);
        world.Push(Vector3.UnitZ);
        var rampEnd = StandaloneCharacterLevel.RampStartZ + StandaloneCharacterLevel.RampLength;
        var previous = world.Feet;
        var steps = 0;
        // A time of -1 means no sample yet; both ends of the measured climb begin that way.
        var climbStart = (Time: -1, Feet: Vector3.Zero);
        var climbEnd = climbStart;
        // Gives up after 600 steps, 12 s of game time, so a stuck soldier fails the check after
        // the loop instead of hanging the test.
        while (world.Feet.Z < rampEnd + 1f && steps++ < 600)
        {
            world.Frames(1);
            var feet = world.Feet;
            // Height of the ground under the feet: the distance past the ramp's start times the
            // tangent of its angle, held at 0 before the ramp and at the platform's height beyond
            // it. At 20 degrees, 5 m along gives about 1.82 m.
            var surface = Math.Clamp((feet.Z - StandaloneCharacterLevel.RampStartZ) * MathF.Tan(StandaloneCharacterLevel.RampDegrees * MathF.PI / 180f),
                0f, StandaloneCharacterLevel.PlatformHeight);
            // Leaves out the foot and the last half metre, where the ground changes angle and the
            // feet need not follow the straight line.
            if (feet.Z > 1f && feet.Z < rampEnd - 0.5f)
            {
                // On the ramp: the feet follow the surface, never sink back and always make headway.
                Assert.InRange(feet.Y - surface, -0.12f, 0.15f);
                Assert.True(feet.Y >= previous.Y - 0.01f, $"bounced down at z {feet.Z}: {previous.Y} -> {feet.Y}");
                // 0.02 m in a step of 0.02 s is 1 m/s, well below the climbing speed.
                Assert.True(feet.Z - previous.Z > 0.02f, $"stalled at z {feet.Z}");
                // The start is taken once, at the first step past z 4, while the end is
                // overwritten until 2 m before the top. The average thus covers only the steady
                // middle of the climb.
                climbStart = climbStart.Time < 0 && feet.Z > 4f ? (steps, feet) : climbStart;
                climbEnd = feet.Z < rampEnd - 2f ? (steps, feet) : climbEnd;
            }

            previous = feet;
        }

        Assert.True(world.Feet.Z >= rampEnd + 1f, $"stuck at {world.Feet}");

        // Along the ramp the soldier keeps to its speed times the uphill factor of a 20-degree climb, laid onto the ramp.
        var angle = StandaloneCharacterLevel.RampDegrees * MathF.PI / 180f;
        // The normal leans back against the direction of travel, which makes this an uphill slope
        // for GetSlopeCoeff. The cosine alone takes 4.5 down to about 4.23 m/s at 20 degrees,
        // before the uphill factor.
        var expected = 4.5f * MathF.Cos(angle) * SlopeUtils.GetSlopeCoeff(new Vector3(0f, MathF.Cos(angle), -MathF.Sin(angle)), Vector3.UnitZ, 1f);
        var climbed = Vector3.Distance(climbEnd.Feet, climbStart.Feet) / ((climbEnd.Time - climbStart.Time) * MotorWorld.Step);
        Assert.InRange(climbed, expected * 0.95f, expected * 1.05f);
        Assert.InRange(world.Feet.Y, StandaloneCharacterLevel.PlatformHeight - 0.1f, StandaloneCharacterLevel.PlatformHeight + 0.1f);
    }

    [Fact]
    public void Pushing_into_the_wall_at_an_angle_slides_along_it()
    {
        // Facing north, pushing forward-left: the wall to the west takes the westward part.
        using var world = new MotorWorld(StandaloneCharacterLevel.WallSide);
        world.Push(Vector3.Normalize(new Vector3(-1f, 0f, 1f)));
        world.Seconds(1f);
        var start = world.Feet;
        world.Seconds(2f);

        var wallFace = StandaloneCharacterLevel.WallX + 0.25f;
        // The feet must stay 0.35 to 0.5 m off the wall's face: nearer would mean the body sinks
        // into it, farther that it is pushed away.
        Assert.InRange(world.Feet.X, wallFace + 0.35f, wallFace + 0.5f);
        // The northward part of a diagonal run at 4.5 m/s is about 3.2 m/s; the limit of 2 leaves
        // room for some loss along the wall.
        Assert.True((world.Feet.Z - start.Z) / 2f > 2f, $"slid only {world.Feet.Z - start.Z} m in 2 s");
        Assert.InRange(world.Feet.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void Ground_steeper_than_the_limit_cannot_be_climbed_and_slides_the_soldier_back_down()
    {
        using var world = new MotorWorld(StandaloneCharacterLevel.SteepSlopeFoot);
        world.Push(Vector3.UnitZ);
        // The result is kept and asserted only after the slide has been given time to play out.
        var slidBack = world.Until(() => world.Motor.IsKnockedBack, 4f);
        var highest = 0f;
        // The stick stays pushed uphill for these 3 s, so it is the slope and not a lack of input
        // that keeps the soldier down.
        for (var i = 0; i < 150; i++)
        {
            world.Frames(1);
            highest = MathF.Max(highest, world.Feet.Y);
        }

        Assert.True(slidBack, "never slid");
        Assert.True(highest < 1.5f, $"climbed to {highest}");
        Assert.True(world.Feet.Z < StandaloneCharacterLevel.SteepSlopeStartZ + 1.2f, $"ended at {world.Feet}");
    }

    [Fact]
    public void Let_down_still_onto_ground_too_steep_to_stand_on_it_slides_to_the_foot()
    {
        // The soldier stands still on flat ground first, so the slope it knows is level when it comes down.
        using var world = new MotorWorld(StandaloneCharacterLevel.SteepSlopeFoot - new Vector3(0f, 0f, 2f));
        world.Seconds(1f);
        var halfway = StandaloneCharacterLevel.SteepSlopeHeight / 2f;
        // Horizontal distance from the slope's foot at which its surface reaches half its height.
        // Together with the 0.5 m added below, it puts the soldier just above the surface.
        var run = halfway / MathF.Tan(StandaloneCharacterLevel.SteepSlopeDegrees * MathF.PI / 180f);
        world.Body.Position = new Vector3(StandaloneCharacterLevel.SteepSlopeFoot.X, halfway + 0.5f, StandaloneCharacterLevel.SteepSlopeStartZ + run);
        // Clears any leftover speed, so the soldier drops straight down and only the slope can set
        // it sliding.
        world.Body.Velocity = Vector3.Zero;

        Assert.True(world.Until(() => world.Motor.IsKnockedBack, 1f), $"stayed at {world.Feet} on the slope");
        world.Seconds(2f);
        Assert.InRange(world.Feet.Y, -0.05f, 0.3f);
        Assert.True(world.Feet.Z < StandaloneCharacterLevel.SteepSlopeStartZ + 0.5f, $"ended at {world.Feet}");
    }

    [Fact]
    public void Walking_off_the_platform_falls_under_the_motors_gravity_and_the_landing_deals_damage()
    {
        using var world = new MotorWorld(StandaloneCharacterLevel.PlatformNearEdge);
        var damageable = new RecordingDamageable();
        // The recorder wraps the real fall damage, so the test sees both the landing reported by
        // the motor and the damage that results from it.
        var landings = new RecordingFallDamage(new PlayerFallDamage(world.Character, damageable, world.Character.Transform));
        world.Character.PlayerFallDamage = landings;

        world.Push(Vector3.UnitZ);
        Assert.True(world.Until(() => world.Body.Velocity.Y < -1f, 3f), "never fell");
        world.Release();
        // Taken once the soldier falls faster than 1 m/s, so this sample and the next are both in
        // the air and differ by gravity alone.
        var before = world.Body.Velocity.Y;
        world.Frames(1);
        // One step must add 19.6 * 0.02 = 0.392 m/s of downward speed.
        Assert.Equal(-19.6f * MotorWorld.Step, world.Body.Velocity.Y - before, 3);

        Assert.True(world.Until(() => landings.Landings.Count > 0, 3f), "never landed");
        world.Seconds(1f);

        // A second has passed since touchdown, so a bounce reported as another landing would fail
        // here.
        var landing = Assert.Single(landings.Landings);
        // The last grounded point must be the platform's edge, not a point passed on the way down,
        // since the height of the fall is counted from it.
        Assert.InRange(landing.LastGrounded.Y, StandaloneCharacterLevel.PlatformHeight - 0.05f, StandaloneCharacterLevel.PlatformHeight + 0.05f);
        Assert.True(landing.FallingVelocity.Y < -10f);
        var hurt = Assert.Single(damageable.SelfDamage);

        // About 6 m: a free fall of that height hits at 15.3 m/s, 53 damage at the default factor.
        Assert.InRange(hurt.Damage, 50, 56);
        Assert.Equal((BodyPartType.Other, DamageType.Falling, Vector3.Zero), (hurt.Part, hurt.Type, hurt.HitPoint));
    }

    [Fact]
    public void A_soldier_the_server_pulls_down_mid_fall_lands_unhurt_and_a_fall_of_his_own_after_it_still_hurts()
    {
        using var world = new MotorWorld(StandaloneCharacterLevel.PlatformNearEdge);
        var damageable = new RecordingDamageable();
        world.Character.PlayerFallDamage = new PlayerFallDamage(world.Character, damageable, world.Character.Transform);
        var top = world.Feet;

        // Over the edge and falling, the soldier is pulled back to where the server has him: down on the ground. The
        // pull-back blends over a few frames and lets go within a fifth of a metre, just over the ground.
        world.Push(Vector3.UnitZ);
        Assert.True(world.Until(() => world.Body.Velocity.Y < -1f, 3f), "never fell");
        world.Release();
        var from = world.Feet;
        var below = new Vector3(from.X - 4f, 0.15f, from.Z - 6f);
        // Set before the first move, so that the whole way down counts as the server's correction
        // and not as a fall.
        world.Character.IsSyncing = true;
        for (var i = 1; i <= 15; i++)
        {
            // Fifteen frames, 0.3 s, carry him 4 m aside, 6 m back and down to 0.15 m. The
            // position is written before each frame, so every step of the motor sees the move.
            world.Character.Transform.Position = Vector3.Lerp(from, below, i / 15f);
            world.Frames(1);
        }

        world.Character.IsSyncing = false;
        world.Seconds(1f);
        Assert.InRange(world.Feet.Y, -0.05f, 0.05f);
        Assert.Empty(damageable.SelfDamage);

        // Put back on the platform and walking off its end again, unchecked: that fall is his own.
        world.Character.IsSyncing = true;
        // The lift back up is also done while syncing. The half second after it lets him stand on
        // the platform before he walks, so the next fall starts from there.
        world.Character.Transform.Position = top;
        world.Frames(2);
        world.Character.IsSyncing = false;
        world.Seconds(0.5f);
        world.Push(Vector3.UnitZ);
        Assert.True(world.Until(() => damageable.SelfDamage.Count > 0, 4f), "the fall off the end did no harm");
        // Single also proves that the pulled-down fall was not charged late, together with this
        // one.
        Assert.InRange(Assert.Single(damageable.SelfDamage).Damage, 50, 56);
    }

    [Fact]
    public void Under_the_low_roof_a_prone_soldier_cannot_stand_or_crouch_and_can_again_once_clear()
    {
        // Starts 6 m short of the roof, so he can lie down in the open and crawl under it.
        using var world = new MotorWorld(StandaloneCharacterLevel.UnderRoof - new Vector3(0f, 0f, 6f));
        world.Stance(Stance.Prone);
        world.Seconds(1f);
        world.Push(Vector3.UnitZ);
        Assert.True(world.Until(() => world.Feet.Z > StandaloneCharacterLevel.UnderRoof.Z, 8f), $"crawled only to {world.Feet}");
        world.Release();
        world.Seconds(0.5f);

        world.Stance(Stance.Stand);
        // A refused change raises no error; it shows only in the stance staying as it was.
        Assert.Equal(Stance.Prone, world.Character.Stance);
        world.Stance(Stance.Crouch);
        Assert.Equal(Stance.Prone, world.Character.Stance);
        Assert.InRange(world.Feet.Y, -0.05f, 0.05f);

        world.Push(-Vector3.UnitZ);
        // Clear of the roof by crawling back, so the same request that failed before must now
        // succeed.
        Assert.True(world.Until(() => world.Feet.Z < StandaloneCharacterLevel.UnderRoof.Z - 4f, 8f));
        world.Release();
        world.Stance(Stance.Stand);
        Assert.Equal(Stance.Stand, world.Character.Stance);
    }

    // A roof whose underside is at the height given, over a soldier in the first stance, asked for the second. Standing
    // needs room to 1.8 m from every stance, crouching from prone to 1.5 m; lowering never needs room.
    [Theory]
    [InlineData(1.3f, Stance.Crouch, Stance.Stand, false)]
    [InlineData(1.3f, Stance.Prone, Stance.Stand, false)]
    [InlineData(1.3f, Stance.Prone, Stance.Crouch, false)]
    [InlineData(1.3f, Stance.Stand, Stance.Crouch, true)]
    [InlineData(1.3f, Stance.Stand, Stance.Prone, true)]
    [InlineData(1.3f, Stance.Crouch, Stance.Prone, true)]
    [InlineData(1.7f, Stance.Crouch, Stance.Stand, false)]
    [InlineData(1.7f, Stance.Prone, Stance.Crouch, true)]
    [InlineData(1.9f, Stance.Crouch, Stance.Stand, true)]
    [InlineData(1.9f, Stance.Prone, Stance.Stand, true)]
    public void A_stance_change_needs_room_over_the_soldier_and_a_refused_one_keeps_the_stance(float roof, Stance from, Stance to, bool allowed)
    {
        var feet = new Vector3(-20f, 0f, -15f);
        using var world = new MotorWorld(feet);
        world.Stance(from);
        // The roof comes only after this wait, so taking the first stance is not hindered by it.
        world.Seconds(1f);
        var slab = new Zelmarch.Engine.Scenes.SceneObject("Roof", new Zelmarch.Engine.Physics.BoxCollider { Size = new Vector3(4f, 0.2f, 4f) })
        {
            Layer = Zelmarch.Engine.Physics.Layers.Level,
        };
        // The slab is 0.2 m thick and placed by its centre, so the extra 0.1 m puts its underside
        // at the height given: 1.3 has its centre at 1.4.
        slab.Transform.Position = world.Feet + new Vector3(0f, roof + 0.1f, 0f);
        world.Runtime.Instantiate(slab);

        // Asked before the change, so the motor's answer and the outcome of SetStance are checked
        // against each other.
        Assert.Equal(allowed, world.Motor.CanChangeStance(to));
        world.Stance(to);
        Assert.Equal(allowed ? to : from, world.Character.Stance);
    }

    [Fact]
    public void Releasing_the_stick_stops_by_three_tenths_a_step_and_snaps_to_rest()
    {
        using var world = new MotorWorld(new Vector3(-20f, 0f, -15f));
        world.Push(Vector3.UnitZ);
        world.Seconds(1.5f);
        world.Release();
        var speeds = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            world.Frames(1);
            speeds.Add(world.Motor.Velocity.Length());
        }

        // The fold reaches the motor on the next frame, so the first step still runs at full speed.
        var decaying = speeds.SkipWhile(s => s > 4.4f).ToList();
        // Ends at the first zero, because the snap to rest does not follow the 0.7 rule.
        for (var i = 1; i < decaying.Count && decaying[i] > 0f; i++)
        {
            Assert.Equal(decaying[i - 1] * 0.7f, decaying[i], 3);
        }

        var firstZero = decaying.IndexOf(0f);
        // Fails both when no zero was recorded (-1) and when the speed dropped to zero with no
        // decay before it.
        Assert.True(firstZero > 0, string.Join(" ", speeds));
        // Rest comes only once the next speed would be under 0.02. From 4.5, fifteen steps leave
        // about 0.021, and the sixteenth would give 0.015, so it becomes 0; the 20 recorded frames
        // cover that.
        Assert.True(decaying[firstZero - 1] * 0.7f < 0.02f);
        Assert.All(decaying.Skip(firstZero), s => Assert.Equal(0f, s));
    }
}
