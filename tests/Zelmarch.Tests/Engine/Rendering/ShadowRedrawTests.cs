/*
 * Checks when ShadowRedraw lets a frame use the last shadow map again. Each frame asks MayReuse
 * first and then reports Reused or Drawn, and that report shapes the next answer. View makes the
 * shadow matrix and texel size depend on the frame number, so a test can tell which frame's values
 * were kept.
 */
using System.Numerics;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Tests.Engine.Rendering;

public sealed class ShadowRedrawTests
{
    private static readonly Camera Main = new(), Other = new();

    // Six frames of one camera: which of them draw the shadow map (1) and which use the last one (0), as the camera
    // stays, creeps, walks on or turns between frames.
    [Theory]
    [InlineData(0f, 0f, "101010")]
    [InlineData(0.5f, 0f, "101010")]
    [InlineData(1.5f, 0f, "111111")]
    [InlineData(0f, 2f, "101010")]
    [InlineData(0f, 5f, "111111")]
    public void TheMapIsDrawnEveryOtherFrameForACameraThatBarelyMoves(float metresAFrame, float degreesAFrame, string expected)
    {
        var redraw = new ShadowRedraw();
        var drawn = "";
        for (var frame = 1; frame <= 6; frame++)
        {
            // Measured from the start, not from the last frame: at 5 degrees a frame, frame 2
            // looks 10 degrees off +z, 5 from frame 1.
            var yaw = degreesAFrame * frame * Zelmarch.Engine.Mathx.Deg2Rad;
            var view = View(Main, new Vector3(metresAFrame * frame, 0f, 0f), new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)), frame);
            if (redraw.MayReuse(view, 2048, frame))
            {
                // The report matters even for a camera at rest: after one reuse the next frame has
                // to draw, which gives 101010.
                redraw.Reused();
                drawn += "0";
            }
            else
            {
                redraw.Drawn(view, 2048, frame);
                drawn += "1";
            }
        }

        Assert.Equal(expected, drawn);
    }

    [Fact]
    public void AnotherCameraAnotherSizeOrASkippedFrameDrawsItAnewAndTheMatrixIsTheDrawnOnes()
    {
        var redraw = new ShadowRedraw();
        var first = View(Main, Vector3.Zero, Vector3.UnitZ, 1);
        redraw.Drawn(first, 2048, 1);

        // Asking alone reports nothing, so all four questions are judged against the map drawn in
        // frame 1.
        Assert.False(redraw.MayReuse(View(Other, Vector3.Zero, Vector3.UnitZ, 2), 2048, 2));
        Assert.False(redraw.MayReuse(View(Main, Vector3.Zero, Vector3.UnitZ, 2), 1024, 2));
        Assert.False(redraw.MayReuse(View(Main, Vector3.Zero, Vector3.UnitZ, 3), 2048, 3));
        Assert.True(redraw.MayReuse(View(Main, Vector3.Zero, Vector3.UnitZ, 2), 2048, 2));
        // Frame 1's translation of 1 and texel size of 0.05 are kept, not the 2 and 0.1 of the
        // view just asked about.
        Assert.Equal((first.ShadowViewProjection, first.ShadowTexelSize), (redraw.ViewProjection, redraw.TexelSize));
    }

    private static ViewPass View(Camera camera, Vector3 position, Vector3 forward, int frame) => new()
    {
        Camera = camera,
        Position = position,
        Forward = forward,
        ShadowViewProjection = Matrix4x4.CreateTranslation(frame, 0f, 0f),
        ShadowTexelSize = 0.05f * frame,
    };
}
