using System.Numerics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>What the movable sliders share: placing a slider under the finger and moving its value with the finger's vertical travel.</summary>
public static class SlideSteps
{
    /// <summary>The name of the slider's child whose height is one full slide.</summary>
    public const string HandleSlideArea = "Handle Slide Area";

    /// <summary>Puts the slider's object where its handle lands under the pointer, given where the handle stands on it.</summary>
    public static void Place(SceneObject sliderObject, Slider slider, Vector2 pointer)
    {
        var rect = sliderObject.Rect();
        var h = rect.ScreenRect.Height;
        var v = slider.NormalizedValue;
        var target = pointer + new Vector2(0f, slider.Direction == SliderDirection.BottomToTop ? h * (1f - v) : h * v);
        if (rect.Parent is { } parent && parent.ScreenToLocal(target, out var local))
        {
            rect.LocalPosition = local;
        }
    }

    /// <summary>The height of one full slide, in screen pixels like the pointer's travel; the slider's own without the area.</summary>
    public static float SlideHeight(SceneObject sliderObject)
    {
        foreach (var child in sliderObject.Children)
        {
            if (child.Name == HandleSlideArea)
            {
                return MathF.Max(1f, child.Rect().ScreenRect.Height);
            }
        }

        return MathF.Max(1f, sliderObject.Rect().ScreenRect.Height);
    }

    /// <summary>Moves the value by a vertical travel: up adds on a bottom-to-top slider and takes away on the others.</summary>
    public static void Move(Slider slider, float travel, float slideHeight)
    {
        var step = travel / slideHeight * (slider.MaxValue - slider.MinValue);
        slider.Value += slider.Direction == SliderDirection.BottomToTop ? step : -step;
    }

    public static bool AtMinimum(Slider slider) => slider.Value <= slider.MinValue;
}
