using Zelmarch.Engine.Desktop;

namespace Zelmarch.Tests.Engine.Desktop;

public class FramePacerTests
{
    private const double Period = 0.01;

    [Fact]
    public void OversleepingOneFrameIsMadeUpOnTheNext()
    {
        var pacer = new FramePacer();
        Assert.Equal(0.01, pacer.Delay(1.000, Period), 9);

        // The wait ran 2 ms long and the frame took 3 ms: the next start stays at 1.020.
        Assert.Equal(0.005, pacer.Delay(1.015, Period), 9);
        Assert.Equal(0.01, pacer.Delay(1.020, Period), 9);
    }

    [Fact]
    public void ALateFrameMovesTheScheduleInsteadOfHurryingTheNextOnes()
    {
        var pacer = new FramePacer();
        pacer.Delay(1.000, Period);

        // Due at 1.010 but finished at 1.050: start at once, then full periods from there.
        Assert.Equal(0, pacer.Delay(1.050, Period), 9);
        Assert.Equal(0.01, pacer.Delay(1.050, Period), 9);
        Assert.Equal(0.005, pacer.Delay(1.065, Period), 9);
    }

    [Fact]
    public void NoRateMeansNoWaitAndAFreshScheduleWhenOneIsSetAgain()
    {
        var pacer = new FramePacer();
        pacer.Delay(1.000, Period);
        Assert.Equal(0, pacer.Delay(1.001, 0));
        Assert.Equal(0.01, pacer.Delay(5.000, Period), 9);
    }
}
