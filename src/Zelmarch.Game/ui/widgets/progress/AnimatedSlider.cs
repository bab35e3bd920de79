using System.Collections;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI;

/// <summary>Moves a slider between two values along a curve, after an optional delay; a new animation replaces the running one.</summary>
public sealed class AnimatedSlider : Component
{
    private Routine? routine;

    public required Slider Slider { get; init; }

    /// <summary>Share of the way at a share of the time, both 0 to 1; linear when unset.</summary>
    public Func<float, float> Curve { get; init; } = t => t;

    public float AnimateTime { get; init; } = 2f;

    public float Delay { get; init; }

    public float StartValue { get; private set; }

    public float EndValue { get; private set; }

    public void Animate(float end) => Animate(Slider.Value, end);

    /// <summary>Stops a running animation where it is, so that the slider can be set directly.</summary>
    public void StopAnimation()
    {
        StopRoutine(routine);
        routine = null;
    }

    /// <summary>Slides from <paramref name="start"/> to <paramref name="end"/>; a hidden slider, which cannot run a routine, takes the end at once.</summary>
    public void Animate(float start, float end)
    {
        StopRoutine(routine);
        routine = null;
        StartValue = start;
        EndValue = end;
        if (!SceneObject.ActiveInHierarchy)
        {
            Slider.Value = end;
            return;
        }

        routine = StartRoutine(Run(start, end));
    }

    private IEnumerator Run(float start, float end)
    {
        Slider.Value = start;
        if (Delay > 0f)
        {
            yield return new WaitSeconds(Delay);
        }

        for (var t = 0f; t < AnimateTime; t += Runtime.Clock.DeltaTime)
        {
            Slider.Value = start + Curve(t / AnimateTime) * (end - start);
            yield return null;
        }

        Slider.Value = end;
        routine = null;
    }
}
