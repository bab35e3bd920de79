using Quennet.Utils;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI;

/// <summary>Fades its group in from nothing over a duration, each time it is enabled, in the late pass.</summary>
public sealed class UIFadeIn : LateBehaviour
{
    public float Duration { get; init; } = 0.3f;

    public required CanvasGroup Canvas { get; init; }

    public float Timer { get; private set; }

    public override void UpdateLate()
    {
        if (Timer < 0f)
        {
            return;
        }

        if (Timer >= Duration)
        {
            Canvas.Alpha = 1f;
            Timer = -1f;
            return;
        }

        Timer += Runtime.Clock.DeltaTime;
        Canvas.Alpha = Duration > 0f ? Math.Min(1f, Timer / Duration) : 1f;
    }

    protected override void OnEnabled()
    {
        Timer = 0f;
        base.OnEnabled();
    }
}
