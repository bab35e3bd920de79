/*
 * Builds a gallery page where two press zones drive three vertical sliders. Pointer events on the
 * left zone go to a component holding both the trigger and the reload slider, those on the right
 * zone to a component holding the zoom slider. The sliders take no pointer input of their own;
 * their value changes come back as short texts through the result callback. The zones are also
 * listed on a control canvas, which sits on the same parent node as the two sliding components.
 */
using System.Globalization;
using System.Numerics;
using Quennet.Zel.Controls;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// The movable sliders on a control canvas: pressing the trigger and sliding down pulls it to fire, sliding up from it
/// reloads; pressing the scope and sliding sets the zoom, its handle starting at the top.
/// </summary>
public static class LegacySlidersPage
{
    /// <summary>
    /// Distance the handle travels between the slider's two ends, in layout units; the slider
    /// object itself is 20 units taller.
    /// </summary>
    public const float SlideHeight = 240f;

    /// <summary>
    /// Each report overwrites the sheet's result text, so only the latest one stays visible.
    /// </summary>
    public static SceneObject Build(OlderSheetView sheet) => Build(text => sheet.Result.Value = text);

    /// <summary>The page, telling <paramref name="result"/> what each slide reached.</summary>
    public static SceneObject Build(Action<string> result)
    {
        var trigger = VerticalSlider("Trigger slider", SliderDirection.TopToBottom, Palette.Red, out var triggerSlider);
        var reload = VerticalSlider("Reload slider", SliderDirection.BottomToTop, Palette.Green, out var reloadSlider);
        var zoom = VerticalSlider("Zoom slider", SliderDirection.BottomToTop, Palette.Blue, out var zoomSlider);
        // The range is widened from the default 0 to 1 before the handlers are attached below, so
        // setting it up reports nothing.
        zoomSlider.MinValue = 1f;
        zoomSlider.MaxValue = 4f;
        var pair = new MovableTriggerReloadDoubleSlider { TriggerSliderObject = trigger, ReloadSliderObject = reload };
        var single = new MovableSlider { SliderObject = zoom, startAlwaysOnTop = true };
        // Only the full value counts as firing: 0.5 gives "Trigger 50%" and 1 gives "Fire!".
        // Percent rounds, so 0.996 still reads "Trigger 100%".
        triggerSlider.OnValueChanged += v => result(v >= triggerSlider.MaxValue ? "Fire!" : "Trigger " + Percent(v));
        reloadSlider.OnValueChanged += v => result(v >= reloadSlider.MaxValue ? "Reloaded" : "Reload " + Percent(v));
        // The zoom is shown as a factor with one decimal, so 2.54 reads "Zoom 2.5x"; the invariant
        // culture keeps the point on every system.
        zoomSlider.OnValueChanged += v => result("Zoom " + v.ToString("0.0", CultureInfo.InvariantCulture) + "x");

        var fire = Zone("TRIGGER", "crosshair", new Vector2(-260f, 0f), new PairZone { Pair = pair });
        var scope = Zone("SCOPE", "eye", new Vector2(260f, 0f), new SingleZone { Slider = single });
        var canvas = new ControlCanvas();
        // Zone attaches the element it is given, so looking it up by its base type finds the
        // PairZone or SingleZone again.
        canvas.Elements.Add(fire.GetComponent<ControlCanvasElement>()!);
        canvas.Elements.Add(scope.GetComponent<ControlCanvasElement>()!);
        var hint = Theme.Text("Sliders hint", "Press the trigger and slide down to fire or up to reload. Press the scope and slide to zoom.", Theme.BodyStyle with { Align = TextAlign.Center }, out _)
            .At(Anchor.Top, new Vector2(0f, -Theme.Gap6 - 60f), new Vector2(1100f, 64f));
        // The pair and single attached here must be the same instances the zones hold, or presses
        // would reach components outside the scene.
        var area = Ui.Stretch("Control canvas", fire, scope, trigger, reload, zoom).With(new HitArea()).With(canvas).With(pair).With(single);
        // The sliders start hidden, and nothing in this class shows them again; the sliding
        // components hold them as their slider objects.
        foreach (var slider in new[] { trigger, reload, zoom })
        {
            slider.SetActive(false);
        }

        return Ui.Stretch("Sliders page", hint, area);
    }

    /// <summary>
    /// Expects a fraction from 0 to 1, so 0.256 gives "26%"; the zoom value, running from 1 to 4,
    /// is formatted separately.
    /// </summary>
    private static string Percent(float v) => (v * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// The element goes on the same node as the disc. With centres at -260 and 260 and a width of
    /// 220, the two zones stay 300 units apart.
    /// </summary>
    private static SceneObject Zone(string caption, string icon, Vector2 at, ControlCanvasElement element)
    {
        var disc = new Zelmarch.Engine.UI.Image { Sprite = Zelmarch.Engine.Assets.IconAtlas.Default.Get("disc_solid"), Color = Palette.Panel, RaycastTarget = false };
        // A slider hangs down from the finger, so the caption stands above the icon, where no slide runs over it.
        var glyph = Theme.Icon(icon, 72f, Palette.Text).At(Anchor.Center, new Vector2(0f, -20f), new Vector2(72f, 72f));
        var text = Theme.Text("Caption", caption, Theme.BodyStyle with { Bold = true, Align = TextAlign.Center, Wrap = false }, out _).At(Anchor.Top, new Vector2(0f, -44f), new Vector2(200f, 32f));
        return Ui.Node(caption + " zone", glyph, text).With(disc).With(element).At(Anchor.Center, at, new Vector2(220f, 220f));
    }

    /// <summary>A narrow vertical slider hanging from its top edge, whose child "Handle Slide Area" is one full slide.</summary>
    private static SceneObject VerticalSlider(string name, SliderDirection direction, Zelmarch.Engine.Color color, out Slider slider)
    {
        var fill = Ui.Node("Fill").With(new Panel { Color = color, RaycastTarget = false });
        fill.Rect().Stretch();
        var handle = Ui.Node("Handle").With(new SlantedPanel { Color = Palette.Text, RaycastTarget = false });
        handle.Rect().SizeDelta = new Vector2(0f, 20f);
        var handleArea = Ui.Node(SlideSteps.HandleSlideArea, handle);
        handleArea.Rect().Stretch();
        // The inset at each end is half the handle's height of 20. The object is 260 tall, so the
        // area left is 260 - 20 = 240, exactly SlideHeight, and the handle stays within the track
        // at both ends.
        handleArea.Rect().OffsetMin = new Vector2(0f, 10f);
        handleArea.Rect().OffsetMax = new Vector2(0f, -10f);
        var fillArea = Ui.Stretch("Fill Area", fill);
        var track = Ui.Stretch("Track").With(new Panel { Color = Palette.Ink.WithAlpha(0.85f), RaycastTarget = false });
        slider = new Slider { Direction = direction, MinValue = 0f, MaxValue = 1f, FillRect = fill.Rect(), HandleRect = handle.Rect(), Interactable = false };
        var obj = Ui.Node(name, track, fillArea, handleArea).With(slider).At(Anchor.Center, Vector2.Zero, new Vector2(48f, SlideHeight + 20f));
        // The pivot is the middle of the top edge, so moving the object to a point puts its top
        // there and the track runs downwards.
        obj.Rect().Pivot = new Vector2(0.5f, 1f);
        return obj;
    }

    /// <summary>Hands the trigger's pointer events to the trigger and reload pair.</summary>
    private sealed class PairZone : ControlCanvasElement
    {
        public required MovableTriggerReloadDoubleSlider Pair { get; init; }

        public override void OnPointerDown(PointerEventData data) => Pair.StartSliding(data);

        public override void OnDrag(PointerEventData data) => Pair.Slide(data);

        public override void OnPointerUp(PointerEventData data) => Pair.StopSliding(data);
    }

    /// <summary>Hands the scope's pointer events to the zoom slider.</summary>
    private sealed class SingleZone : ControlCanvasElement
    {
        public required MovableSlider Slider { get; init; }

        public override void OnPointerDown(PointerEventData data) => Slider.StartSliding(data);

        public override void OnDrag(PointerEventData data) => Slider.Slide(data);

        public override void OnPointerUp(PointerEventData data) => Slider.StopSliding(data);
    }
}
