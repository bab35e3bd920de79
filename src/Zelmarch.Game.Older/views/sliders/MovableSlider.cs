using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>
/// A vertical slider that appears under the finger when a slide starts on its control and follows the finger's
/// travel; it can hide itself at its end, and starts with its handle at the top when asked.
/// </summary>
public sealed class MovableSlider : Component
{
    private Slider? slider;

    public required SceneObject SliderObject { get; init; }

    /// <summary>Hide the slider once its value reaches the end.</summary>
    public bool disapearIfReachEnd { get; init; }

    /// <summary>Put the handle at the top when a slide starts.</summary>
    public bool startAlwaysOnTop { get; init; }

    public Slider? Slider => slider;

    /// <summary>Running travel of the slide, for whole-number sliders, whose small steps would be lost one by one.</summary>
    public float dY { get; private set; }

    public float lastPositionY { get; private set; }

    public float handleSlideHeight { get; private set; }

    public void StartSliding(PointerEventData data)
    {
        SliderObject.SetActive(true);
        slider = SliderObject.GetComponent<Slider>() ?? throw new InvalidOperationException(SliderObject.Name + " has no slider to move");
        handleSlideHeight = SlideSteps.SlideHeight(SliderObject);
        dY = 0f;
        if (startAlwaysOnTop)
        {
            slider.Value = slider.Direction == SliderDirection.BottomToTop ? slider.MaxValue : slider.MinValue;
        }

        GetSliderInitialPosition(data.Position);
        lastPositionY = data.Position.Y;
    }

    public void Slide(PointerEventData data)
    {
        if (slider is null)
        {
            return;
        }

        var d = data.Position.Y - lastPositionY;
        if (slider.WholeNumbers)
        {
            dY += d;
            d = dY;
        }

        SlideSteps.Move(slider, d, handleSlideHeight);
        lastPositionY = data.Position.Y;
        if (disapearIfReachEnd && slider.NormalizedValue >= 1f)
        {
            SliderObject.SetActive(false);
        }
    }

    /// <summary>A top-to-bottom slider goes with the finger; the others stay shown.</summary>
    public void StopSliding(PointerEventData data)
    {
        if (slider?.Direction == SliderDirection.TopToBottom)
        {
            SliderObject.SetActive(false);
        }
    }

    public void GetSliderInitialPosition(System.Numerics.Vector2 pointer)
    {
        if (slider is not null)
        {
            SlideSteps.Place(SliderObject, slider, pointer);
        }
    }
}
