/*
 * Tests how the safe area of a screen turns into offsets, scales and margins for interface
 * elements. Each test but the refusal and desktop ones points the static
 * SafeAreaUtils.SafeAreaSource at a made-up rectangle, then reads results from the helper or from
 * an element placed through the rig. That source is shared by the whole process, so Dispose puts
 * the full 1920 by 1080 rectangle back after each test.
 */
using System.Numerics;
using Quennet.Zel.Core.View.Utils;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.UI.Markup;
using SafeArea = Quennet.Zel.UI.Views.SafeArea;

namespace Zelmarch.Tests.Game.UI.Widgets;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because the safe area source is static.
/// </summary>
[Collection("Runtime")]
public sealed class SafeAreaTests : IDisposable
{
    private readonly MarkupRig rig = new();

    public void Dispose()
    {
        // Without this reset, a notched rectangle would leak into whichever test reads the safe
        // area next.
        SafeAreaUtils.SafeAreaSource = () => new Rect(0f, 0f, 1920f, 1080f);
        rig.Dispose();
    }

    [Theory]
    [InlineData(Direction.Left, 1f, 88f, 0f)]
    [InlineData(Direction.Right, 0.5f, -44f, 0f)]
    [InlineData(Direction.Top, 1f, 0f, -20f)]
    [InlineData(Direction.Bottom, 2f, 0f, 40f)]
    public void An_element_moves_in_by_its_edges_inset_once(Direction direction, float multiplier, float x, float y)
    {
        // The rectangle leaves 88 px free at the left and right and 20 px at the top and bottom.
        // Right at 0.5 therefore gives -88 * 0.5 = -44, and Bottom at 2 gives 20 * 2 = 40.
        SafeAreaUtils.SafeAreaSource = () => new Rect(88f, 20f, 1744f, 1040f);
        var obj = rig.Place(Ui.Node("Edge").At(Anchor.Center, new Vector2(5f, 5f), new Vector2(100f, 100f))
            .With(new SafeAreaTranslationer { Direction = direction, TranslationMultiplier = multiplier }));

        // The exact match also shows that the (5, 5) passed to At is not added to the inset.
        Assert.Equal(new Vector2(x, y), obj.Rect().AnchoredPosition);
    }

    [Fact]
    public void A_side_without_a_meaning_is_refused()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => SafeAreaTranslationer.Translation(Direction.LefBottom, Vector2.One, 1f));
        Assert.StartsWith("Unsupported Direction value", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_notched_screen_gives_the_sizes_that_fit_a_panel_inside_it()
    {
        // A notch of 88 px on the left and a bar of 20 px at the bottom.
        SafeAreaUtils.SafeAreaSource = () => new Rect(88f, 20f, 1832f, 1060f);

        Assert.Equal(1f, SafeAreaUtils.GetScalingFromReferenceToActual(new Vector2(1920f, 1080f), SafeAreaUtils.ReferenceResolution, 1f));
        // The height ratio 1060 / 1080 = 0.981 is the scale here, not the width ratio 1832 / 1920
        // = 0.954. Dividing the safe size by it gives a height of 1080 and a width of about
        // 1866.6.
        Assert.Equal(1060f / 1080f, SafeAreaUtils.GetScale(false, false).X, 4);
        Assert.Equal(1080f, SafeAreaUtils.GetHeight(false, false), 2);
        Assert.Equal(1832f * 1080f / 1060f, SafeAreaUtils.GetWidth(false, false), 2);
        // The offset runs from the screen's centre to the safe area's centre: 88 + 916 - 960 = 44
        // and 20 + 530 - 540 = 10. The markup form flips the sign of y.
        Assert.Equal(new Vector2(44f, 10f), SafeAreaUtils.GetOffset(false, false));
        Assert.Equal(new ElementMargin(44f, -10f, 0f, 0f), SafeAreaUtils.GetOffsetForMarkup(false, false));
        Assert.Equal(new Vector2(1920f / 1832f, 1080f / 1060f), SafeAreaUtils.GetDownScale(false, false));

        // Ignoring both axes is the whole screen at the existing scaling.
        Assert.Equal(Vector2.Zero, SafeAreaUtils.GetOffset(true, true));
        Assert.Equal(new Vector2(1920f, 1080f), new Vector2(SafeAreaUtils.GetWidth(true, true), SafeAreaUtils.GetHeight(true, true)));
        // The second flag drops the vertical part only, so the horizontal 44 stays.
        Assert.Equal(new Vector2(44f, 0f), SafeAreaUtils.GetOffset(false, true));
    }

    [Fact]
    public void The_measure_follows_the_window_when_it_resizes()
    {
        // The lambda reads ScreenSize at every call, so the later resize reaches the helper
        // without setting the source again.
        SafeAreaUtils.SafeAreaSource = () => new Rect(0f, 0f, rig.Runtime.Platform.ScreenSize.X, rig.Runtime.Platform.ScreenSize.Y);
        Assert.Equal(1080f, SafeAreaUtils.GetHeight(true, true), 2);

        ((Zelmarch.Engine.Platform.HeadlessPlatform)rig.Runtime.Platform).ScreenSize = new Vector2(1280f, 720f);

        // The view is scaled by the same factor the size is divided by, so on the canvas it still covers the screen.
        var scale = SafeAreaUtils.GetScale(true, true).X;
        Assert.Equal(720f / 1080f, scale, 4);
        Assert.Equal(720f, SafeAreaUtils.GetHeight(true, true) * scale * SafeAreaUtils.ExistingScaling, 2);
    }

    [Fact]
    public void A_safe_area_view_keeps_its_layout_on_a_desktop()
    {
        // No source is set here, so the test relies on a full-screen safe area, the state Dispose
        // restores.
        var area = new SafeArea { Width = ElementSize.FromPixels(500f), Height = ElementSize.FromPixels(300f), Offset = new ElementMargin(12f, 34f, 0f, 0f), Alignment = ElementAlignment.TopLeft };
        rig.Place(Ui.Node("Area").With(area));
        rig.Step(2);

        Assert.Equal(Vector2.One, area.DownScale);
        Assert.Equal(new Vector2(500f, 300f), new Vector2(area.ActualWidth, area.ActualHeight));
        Assert.Equal(new ElementMargin(12f, 34f, 0f, 0f), area.Offset);
        Assert.False(area.Image.RaycastTarget);
    }
}
