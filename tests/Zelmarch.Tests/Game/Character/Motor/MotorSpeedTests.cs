/*
 * Measures how far the soldier really travels on flat ground in each stance, instead of trusting
 * the motor's own velocity.
 */
using System.Numerics;
using Enums;

namespace Zelmarch.Tests.Game.Character.Motor;

[Collection("Runtime")]
public sealed class MotorSpeedTests
{
    [Theory]
    [InlineData(Stance.Stand, true, 4.5f)]
    [InlineData(Stance.Stand, false, 2.25f)]
    [InlineData(Stance.Crouch, true, 2.5f)]
    [InlineData(Stance.Prone, true, 1.2f)]
    public void Each_stance_moves_at_its_parameter_speed_on_flat_ground(Stance stance, bool run, float expected)
    {
        using var world = new MotorWorld(new Vector3(-20f, 0f, -15f));
        world.Stance(stance);
        // This second lets the stance settle and the next one lets the speed build up, so neither
        // falls into the measured stretch.
        world.Seconds(1f);
        world.Push(Vector3.UnitZ, run);
        world.Seconds(1f);
        var start = world.Feet;
        world.Seconds(2f);

        var travelled = new Vector2(world.Feet.X - start.X, world.Feet.Z - start.Z);
        // Over two seconds a run at 4.5 must cover 8.73 to 9.27 m.
        Assert.InRange(travelled.Length() / 2f, expected * 0.97f, expected * 1.03f);
        Assert.InRange(world.Feet.Y, -0.05f, 0.05f);
    }
}
