using Quennet.Zel.Hud;
using Zelmarch.Engine;

namespace Zelmarch.Tests.Game.Hud.Notifications;

/// <summary>Where the toast area's top goes for a minimap frame placed about the screen.</summary>
public sealed class ClearOfMinimapTests
{
    private const float Top = 96f;
    private const float Gap = 16f;

    public static TheoryData<string, float, float, float, float, float, float> Cases() => new()
    {
        // Screen height, scale, the frame's x, bottom and top in pixels (origin bottom left), then the wanted top.
        { "over the area at 1024 x 768", 768f, 0.6f, 830f, 560f, 760f, ((768f - 560f) / 0.6f) + Gap },
        { "over the area at 2560 x 1080", 1080f, 1f, 2250f, 780f, 1070f, (1080f - 780f) + Gap },
        { "its bottom above the area's top", 1080f, 1f, 2250f, 1000f, 1070f, Top },
        { "beside the area", 1080f, 1f, 100f, 780f, 1070f, Top },
        { "too low to go under", 1080f, 1f, 2250f, 100f, 600f, Top },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheAreaGoesUnderAFrameInItsWayAndStaysOnScreen(string name, float screenHeight, float scale, float x, float bottom, float top, float wanted)
    {
        // The area, 420 units wide and 88 high, ends at the frame's right edge when the frame is at the right.
        var area = new Rect(x < 500f ? 1500f * scale : x + (200f - 420f) * scale, screenHeight - ((Top + 88f) * scale), 420f * scale, 88f * scale);
        var frame = new Rect(x, bottom, 200f, top - bottom);
        Assert.True(MathF.Abs(ClearOfMinimap.TopFor(area, frame, screenHeight, scale, Top, Gap) - wanted) < 0.01f, name);
    }

    [Fact]
    public void WithoutAMinimapTheAreaKeepsItsTop() =>
        Assert.Equal(Top, ClearOfMinimap.TopFor(new Rect(1500f, 900f, 420f, 88f), null, 1080f, 1f, Top, Gap));
}
