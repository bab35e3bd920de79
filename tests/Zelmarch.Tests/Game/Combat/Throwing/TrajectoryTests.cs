using System.Numerics;
using Quennet.Mechanics;
using Zelmarch.Engine;

namespace Zelmarch.Tests.Game.Combat.Throwing;

[Collection("Runtime")]
public sealed class TrajectoryTests : IDisposable
{
    private readonly LogCapture log = new();

    public void Dispose() => log.Dispose();

    [Theory]
    // A flat throw at 18 m/s has run 18 m and fallen 4.9 m after a second.
    [InlineData(0f, 1f, 0f, 0f, 1f, 0f, -3.9f, 18f)]
    // Only the horizontal part of the direction counts, and its length does not.
    [InlineData(0f, 0f, 3f, 5f, 1f, 0f, -4.9f, 18f)]
    // Raised 30 degrees: 9 m/s up, 15.59 m/s along; half a second in it has climbed 4.5 - 1.225 m.
    [InlineData(30f, 0f, 0f, 0f, 0.5f, 0f, 3.275f, 7.794f)]
    public void A_vacuum_arc_runs_at_constant_speed_and_falls_at_9_8(float pitch, float y0, float forwardY, float forwardScale, float t, float x, float y, float z)
    {
        var arc = new VacuumTrajectory();
        arc.Launch(new Vector3(0f, y0, 0f), new Vector3(0f, forwardY, 1f + forwardScale), pitch, 18f);

        var p = arc.GetPosition(t);

        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
        Assert.Equal(z, p.Z, 3);
    }

    [Fact]
    public void A_drag_arc_starts_like_the_vacuum_one_and_then_falls_at_its_terminal_speed()
    {
        var drag = new SimpleDragTrajectory(20f);
        var vacuum = new VacuumTrajectory();
        drag.Launch(Vector3.Zero, Vector3.UnitX, 45f, 18f);
        vacuum.Launch(Vector3.Zero, Vector3.UnitX, 45f, 18f);

        Assert.Equal(vacuum.GetPosition(0.05f).X, drag.GetPosition(0.05f).X, 1);
        Assert.True(drag.GetPosition(2f).X < vacuum.GetPosition(2f).X);

        // Late in the fall it drops 20 m a second, and its run approaches cos 45 x 18 x 20 / 9.8.
        var fall = drag.GetPosition(30f).Y - drag.GetPosition(31f).Y;
        Assert.Equal(20f, fall, 2);
        Assert.Equal(MathF.Cos(MathF.PI / 4f) * 18f * 20f / 9.8f, drag.GetPosition(60f).X, 2);
        Assert.Throws<ArgumentOutOfRangeException>(() => new SimpleDragTrajectory(0f));
    }

    [Fact]
    public void A_launch_straight_up_is_refused_and_an_unlaunched_arc_reports_zero()
    {
        ITrajectory[] arcs = [new VacuumTrajectory(), new SimpleDragTrajectory()];
        foreach (var arc in arcs)
        {
            arc.Launch(new Vector3(1f, 2f, 3f), Vector3.UnitY, 10f, 18f);
            Assert.Equal(Vector3.Zero, arc.GetPosition(1f));
        }

        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        Assert.Equal(2, errors.Count(e => e.Contains("Forward vector must have some component in xz plane.", StringComparison.Ordinal)));
        Assert.Equal(2, errors.Count(e => e.Contains("No launch data", StringComparison.Ordinal)));
    }
}
