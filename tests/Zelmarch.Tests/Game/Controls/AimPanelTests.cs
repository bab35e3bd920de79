/*
 * Checks how AimPanel turns finger and mouse movement into turning: smoothing, acceleration, the
 * clamp and the conversion to degrees. The panel lives in a headless 1280 by 720 runtime, stepped
 * once so that it is set up before a test calls it directly. It remembers the previous stroke, so
 * the order of calls within a test matters.
 */
using System.Numerics;
using Quennet.Zel.Controls;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Controls;

[Collection("Runtime")]
public sealed class AimPanelTests
{
    private readonly AimPanel panel = new();

    public AimPanelTests()
    {
        var runtime = new Runtime(new HeadlessPlatform(1280, 720));
        runtime.Instantiate(new SceneObject("Aim").With(panel));
        runtime.Step(1f / 60f, draw: false);
    }

    [Fact]
    public void AFingerIsSmoothedOneWayButAReversalIsTakenAsItIs()
    {
        // A stroke counts 0.6 and the previous result 0.4: 0.6 * 10 + 0.4 * 0 = 6, then 0.6 * 10 +
        // 0.4 * 6 = 8.4. The change of sign below skips the blend.
        Assert.Equal(6f, panel.FingerDelta(10f, 0f).X, 3);
        Assert.Equal(8.4f, panel.FingerDelta(10f, 0f).X, 3);
        Assert.Equal(-5f, panel.FingerDelta(-5f, 0f).X, 3);
    }

    /// <summary>
    /// A stroke of 10 passes unchanged, 25 is doubled to 50, and 2000 stops at 320, a quarter of
    /// the 1280 pixels of width.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(25f, 50f)]
    [InlineData(2000f, 320f)]
    public void FastStrokesAreAcceleratedAndClampedToAQuarterOfTheScreen(float stroke, float turned)
    {
        // A reversal first, so the stroke reaches the acceleration unsmoothed.
        panel.FingerDelta(-1f, 0f);
        Assert.Equal(turned, panel.FingerDelta(stroke, 0f).X, 3);
    }

    [Fact]
    public void AScreenWithNoDensityStillTurnsByAFiniteAngle()
    {
        // Headless, the screen reports no density: one inch is 160 pixels.
        var degrees = panel.Degrees(new Vector2(160f, -160f));
        Assert.Equal(45f * 0.7f, degrees.X, 3);
        Assert.Equal(-45f * 0.7f, degrees.Y, 3);
    }

    [Fact]
    public void DragsWaitForAPressOnABoundPanelAndTheFirstEventOnlyStartsTracking()
    {
        panel.Drag(3, new Vector2(100f, 100f), Vector2.Zero);
        Assert.False(panel.IsDragging);
        // The first mouse event only sets the reference, so its 50 pixels must not turn the view.
        panel.MouseDrag(new Vector2(50f, 0f));
        Assert.Equal(0f, panel.EffectYaw());
    }
}
