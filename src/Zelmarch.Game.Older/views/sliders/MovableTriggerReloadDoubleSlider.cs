using System.Numerics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>
/// One gesture, two sliders: from a press on the trigger, sliding down pulls the trigger slider and sliding up the
/// reload slider, and the first direction holds until both are back at their least value. Reaching the reload
/// slider's end hides it.
/// </summary>
public sealed class MovableTriggerReloadDoubleSlider : Component
{
    private Slider? triggerSlider;
    private Slider? reloadSlider;

    public required SceneObject TriggerSliderObject { get; init; }

    public required SceneObject ReloadSliderObject { get; init; }

    public float dY { get; private set; }

    public float lastPositionY { get; private set; }

    public float triggerHandleSlideHeight { get; private set; }

    public float reloadHandleSlideHeight { get; private set; }

    public Slider? TriggerSlider => triggerSlider;

    public Slider? ReloadSlider => reloadSlider;

    public void StartSliding(PointerEventData data)
    {
        triggerSlider = TriggerSliderObject.GetComponent<Slider>() ?? throw new InvalidOperationException(TriggerSliderObject.Name + " has no slider to move");
        reloadSlider = ReloadSliderObject.GetComponent<Slider>() ?? throw new InvalidOperationException(ReloadSliderObject.Name + " has no slider to move");
        triggerHandleSlideHeight = SlideSteps.SlideHeight(TriggerSliderObject);
        reloadHandleSlideHeight = SlideSteps.SlideHeight(ReloadSliderObject);
        dY = 0f;
        triggerSlider.Value = triggerSlider.MinValue;
        reloadSlider.Value = reloadSlider.MinValue;
        GetSliderInitialPosition(data.Position);
        lastPositionY = data.Position.Y;
    }

    public void Slide(PointerEventData data)
    {
        if (triggerSlider is null || reloadSlider is null)
        {
            return;
        }

        var d = data.Position.Y - lastPositionY;
        if (triggerSlider.WholeNumbers)
        {
            dY += d;
            d = dY;
        }

        var triggerDown = SlideSteps.AtMinimum(triggerSlider);
        var reloadDown = SlideSteps.AtMinimum(reloadSlider);
        if (triggerDown && reloadDown)
        {
            if (d > 0f)
            {
                TriggerSliderObject.SetActive(false);
                ReloadSliderObject.SetActive(true);
                MoveReload(d);
            }
            else if (d < 0f)
            {
                ReloadSliderObject.SetActive(false);
                TriggerSliderObject.SetActive(true);
                MoveTrigger(d);
            }
        }
        else if (triggerDown)
        {
            MoveReload(d);
            if (reloadSlider.NormalizedValue >= 1f)
            {
                ReloadSliderObject.SetActive(false);
            }
        }
        else if (reloadDown)
        {
            MoveTrigger(d);
        }

        lastPositionY = data.Position.Y;
    }

    public void StopSliding(PointerEventData data)
    {
        TriggerSliderObject.SetActive(false);
        ReloadSliderObject.SetActive(false);
    }

    /// <summary>The trigger slider under the finger, and the reload slider 5 units left of and below it.</summary>
    public void GetSliderInitialPosition(Vector2 pointer)
    {
        if (triggerSlider is null)
        {
            return;
        }

        SlideSteps.Place(TriggerSliderObject, triggerSlider, pointer);
        var trigger = TriggerSliderObject.Rect();
        var reload = ReloadSliderObject.Rect();
        reload.LocalPosition = trigger.LocalPosition - new Vector2(5f, 5f);
    }

    // The reload slider grows as the finger moves up, the trigger slider as it moves down.
    private void MoveReload(float d) => reloadSlider!.Value += d / reloadHandleSlideHeight * (reloadSlider.MaxValue - reloadSlider.MinValue);

    private void MoveTrigger(float d) => triggerSlider!.Value -= d / triggerHandleSlideHeight * (triggerSlider.MaxValue - triggerSlider.MinValue);
}
