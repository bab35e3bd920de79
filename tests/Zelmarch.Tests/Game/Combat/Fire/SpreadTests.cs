using System.Numerics;
using Quennet.Zel.Combat;

namespace Zelmarch.Tests.Game.Combat.Fire;

public sealed class SpreadTests
{
    public static TheoryData<Vector3> Aims => new()
    {
        Vector3.UnitZ,
        Vector3.UnitX,
        -Vector3.UnitX,
        Vector3.Normalize(new Vector3(1f, -0.3f, -2f)),
        Vector3.Normalize(new Vector3(0f, -1f, 0.001f)),
    };

    [Theory]
    [MemberData(nameof(Aims))]
    public void Every_shot_lies_within_the_radius_and_the_disc_is_round_whichever_way_the_aim_faces(Vector3 aim)
    {
        Assert.True(Angle(aim, Weapon.Spread(aim, 0f, 0.3f, 0.9f)) < 1e-3f);
        var widest = 0f;
        var up = Vector3.Normalize(Vector3.Cross(aim, Vector3.Cross(Vector3.UnitY, aim)));
        for (var i = 0; i <= 16; i++)
        {
            for (var j = 0; j <= 4; j++)
            {
                var shot = Weapon.Spread(aim, 2f, i / 16f, j / 4f);
                var angle = Angle(aim, shot);
                Assert.True(angle <= 2.001f, $"{angle} degrees off");
                widest = Math.Max(widest, angle);
            }
        }

        Assert.Equal(2f, widest, 2);

        // A quarter turn of the disc is a pure pitch offset: it tilts the shot off the aim's horizontal plane by the
        // full radius, aiming along the world's x axis as much as along its z axis.
        if (MathF.Abs(aim.Y) < 0.9f)
        {
            var pitched = Weapon.Spread(aim, 2f, 0.25f, 1f);
            var tilt = 90f - Angle(pitched, up);
            Assert.Equal(2f, MathF.Abs(tilt), 1);
        }
    }

    private static float Angle(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;
}
