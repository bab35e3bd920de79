/*
 * Checks the per-thread CPU clock and the DriverTime counter built around scopes. Both tests burn
 * a known amount of CPU with Spin and bound the readings from below by that amount and from above
 * by a wider measurement, since real timings overshoot.
 */
using System.Diagnostics;
using Zelmarch.Engine.Desktop;

namespace Zelmarch.Tests.Engine.Desktop;

public class DriverTimeTests
{
    private const long Millisecond = 1_000_000;

    [Fact]
    public void TheThreadClockCountsWorkButNotWaiting()
    {
        var wall = Stopwatch.StartNew();
        var start = ThreadCpuClock.Nanoseconds();
        Thread.Sleep(100);
        var slept = ThreadCpuClock.Nanoseconds() - start;
        Spin(10 * Millisecond);
        var total = ThreadCpuClock.Nanoseconds() - start;

        Assert.True(slept < 50 * Millisecond, $"sleeping 100 ms used {slept / 1e6} ms of CPU");
        // The thread cannot use more CPU than the wall time elapsed, which gives the upper bound.
        Assert.InRange(total - slept, 10 * Millisecond, (long)(wall.Elapsed.TotalMilliseconds * Millisecond));
    }

    [Fact]
    public void OnlyTimeInsideDriverCallsCountsAndNestedCallsCountOnce()
    {
        var driver = new DriverTime();
        Spin(5 * Millisecond);
        Assert.Equal(0, driver.Nanoseconds);

        var before = ThreadCpuClock.Nanoseconds();
        using (driver.Enter())
        {
            Spin(5 * Millisecond);
            using (driver.Enter())
            {
                Spin(5 * Millisecond);
            }

            // The inner call's end leaves the outer one's timing running.
            Spin(5 * Millisecond);
        }

        var inside = ThreadCpuClock.Nanoseconds() - before;
        Spin(5 * Millisecond);
        // Three 5 ms spins ran inside. Counting the nested one twice would give about 20 ms and
        // exceed the surrounding measurement.
        Assert.InRange(driver.Nanoseconds, 15 * Millisecond, inside);

        driver.Reset();
        Assert.Equal(0, driver.Nanoseconds);
    }

    /// <summary>
    /// Waits on the thread's own CPU clock, so time spent preempted does not count and at least the
    /// requested work is done.
    /// </summary>
    private static void Spin(long cpuNanoseconds)
    {
        var until = ThreadCpuClock.Nanoseconds() + cpuNanoseconds;
        while (ThreadCpuClock.Nanoseconds() < until)
        {
            Thread.SpinWait(50);
        }
    }
}
