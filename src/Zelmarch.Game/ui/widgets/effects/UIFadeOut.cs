using Quennet.Utils;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI;

/// <summary>After a delay fades its group out over a duration, then switches its own object off; again each time it is enabled.</summary>
public sealed class UIFadeOut : LateBehaviour
{
    public float Delay { get; init; }

    public float Duration { get; init; } = 0.3f;

    public required CanvasGroup Canvas { get; init; }

    public float Timer { get; private set; }

    public override void UpdateLate()
    {
        Timer += Runtime.Clock.DeltaTime;
        if (Timer < Delay)
        {
            return;
        }

        if (Timer < Delay + Duration)
        {
            Canvas.Alpha = 1f - (Timer - Delay) / Duration;
            return;
        }

        Canvas.Alpha = 0f;
        SceneObject.SetActive(false);
    }

    protected override void OnEnabled()
    {
        Timer = 0f;
        base.OnEnabled();
    }
}
