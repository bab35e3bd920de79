using Quennet.Zel.UI;
using Quennet.Zel.UI.Gallery;
using Zelmarch.Engine;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.UI.Gallery;

/// <summary>
/// Every picture and text of the sheets' framed panels stays inside its frame, from a 4:3 window to a wide one, but
/// for what a scrolling viewport clips: the shapes sheet's last result stood half over its panel's right line.
/// </summary>
[Collection("Runtime")]
public sealed class SheetFramesTests
{
    // Anti-aliased edges and a slanted outline may lean a pixel past the box.
    private const float Slack = 1f;

    public static TheoryData<string, int, int> Sheets()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var sheet in new[] { "shapes", "widgets" })
        {
            data.Add(sheet, 1024, 768);
            data.Add(sheet, 1280, 720);
            data.Add(sheet, 2560, 1080);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Sheets))]
    public void Nothing_in_a_framed_panel_crosses_its_frame(string sheet, int width, int height)
    {
        Quennet.Zel.GameResources.Register();
        var runtime = new Runtime(new HeadlessPlatform(width, height));
        runtime.AddSystem(new UiSystem(runtime));
        var screen = runtime.Instantiate(sheet == "shapes" ? ShapesSheet.Layout() : WidgetSheet.Layout());
        for (var i = 0; i < 3; i++)
        {
            runtime.Step(1f / 60f);
        }

        var crossings = new List<string>();
        foreach (var frame in screen.GetComponentsInChildren<SlantedPanel>())
        {
            if (frame.OutlineWidth <= 0f || frame.Outline.A <= 0f)
            {
                continue;
            }

            var box = frame.RectTransform.ScreenRect;
            foreach (var graphic in frame.SceneObject.GetComponentsInChildren<Graphic>())
            {
                var inner = graphic.RectTransform.ScreenRect;
                if (graphic == frame || inner.Width <= 0f || Clipped(graphic.SceneObject, frame.SceneObject))
                {
                    continue;
                }

                if (inner.X < box.X - Slack || inner.XMax > box.XMax + Slack || inner.Y < box.Y - Slack || inner.YMax > box.YMax + Slack)
                {
                    crossings.Add($"{graphic.SceneObject.Name} {inner} crosses {frame.SceneObject.Name} {box}");
                }
            }
        }

        Assert.True(crossings.Count == 0, $"{sheet} at {width} x {height}: " + string.Join("; ", crossings));
    }

    // Whether a viewport between the object and the frame clips it.
    private static bool Clipped(SceneObject obj, SceneObject frame)
    {
        for (var o = obj.Parent; o is not null && o != frame; o = o.Parent)
        {
            if (o.GetComponent<RectMask>() is not null)
            {
                return true;
            }
        }

        return false;
    }
}
