using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Rendering;

public sealed class RedrawRateTests
{
    // Which of ten frames at 60 a second gather a view from a camera that draws into a texture at the given rate.
    [Theory]
    [InlineData(0f, "1111111111")]
    [InlineData(30f, "1010101010")]
    [InlineData(20f, "1001001001")]
    [InlineData(60f, "1111111111")]
    public void ACameraIntoATextureDrawsAtMostItsRate(float rate, string expected)
    {
        var f = new RenderFixture();
        f.Camera.Enabled = false;
        var texture = new RenderTexture(64, 32);
        texture.Create(new HeadlessGpu());
        var camera = new Camera { TargetTexture = texture, RedrawRate = rate };
        f.Runtime.Instantiate(new SceneObject("Backdrop camera", camera));

        var drawn = string.Concat(Enumerable.Range(0, 10).Select(_ => f.Draw().Views.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)));

        Assert.Equal(expected, drawn);
    }

    [Fact]
    public void ANewPictureInTheTargetIsDrawnAtOnce()
    {
        // Before the texture exists, and again after it is made anew at another size, the next frame draws.
        var f = new RenderFixture();
        f.Camera.Enabled = false;
        var texture = new RenderTexture(64, 32);
        var camera = new Camera { TargetTexture = texture, RedrawRate = 10f };
        f.Runtime.Instantiate(new SceneObject("Backdrop camera", camera));

        Assert.Single(f.Draw().Views);
        texture.Create(new HeadlessGpu());
        Assert.Single(f.Draw().Views);
        Assert.Empty(f.Draw().Views);
        texture.Resize(128, 64);
        Assert.Single(f.Draw().Views);
        Assert.Empty(f.Draw().Views);
    }
}
