using Quennet.Utils;

namespace Quennet.Zel.Core;

/// <summary>Switches its object off after it has been enabled for a while (game time).</summary>
public sealed class SelfDeactivate : StandardBehaviour
{
    private float remaining;

    /// <summary>Seconds of enabled frames before the object goes off.</summary>
    public float Time { get; set; } = 30f;

    public override void UpdateStandard()
    {
        if (Enabled && remaining > 0f)
        {
            remaining -= Runtime.Clock.DeltaTime;
        }

        // The dispatcher applies removals a pass late, so a component disabled this frame may still be called.
        if (remaining <= 0f || !Enabled)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void OnEnabled()
    {
        remaining = Time;
        base.OnEnabled();
    }
}
