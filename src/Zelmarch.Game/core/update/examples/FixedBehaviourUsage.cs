namespace Quennet.Utils;

/// <summary>Shows the smallest physics-step behaviour.</summary>
public sealed class FixedBehaviourUsage : FixedBehaviour
{
    public override void UpdateFixed()
    {
    }
}
