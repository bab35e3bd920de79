/*
 * Checks the fall-off from 40 to 20 damage, where 100 m between 50 and 150 is halfway and gives
 * 30.
 */
using Quennet.Zel.Combat;

namespace Zelmarch.Tests.Game.Combat.Bullets;

public sealed class BulletDamageTests
{
    [Theory]
    [InlineData(49.9f, 50f, 150f, 40f)]
    [InlineData(50f, 50f, 150f, 40f)]
    [InlineData(100f, 50f, 150f, 30f)]
    [InlineData(150f, 50f, 150f, 20f)]
    [InlineData(150.1f, 50f, 150f, 20f)]
    [InlineData(80f, 80f, 80f, 40f)]
    [InlineData(0f, 0f, 0f, 40f)]
    public void Damage_falls_off_linearly_between_the_drop_start_and_stop(float distance, float start, float stop, float expected)
    {
        var damage = BulletDamage.FallOff(distance, start, stop, 40f, 20f);

        // When start equals stop, a plain interpolation at that distance would divide zero by
        // zero; full damage is expected instead.
        Assert.False(float.IsNaN(damage));
        Assert.Equal(expected, damage, 4);
    }
}
