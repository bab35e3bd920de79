namespace Quennet.Utils;

/// <summary>Shows the smallest late behaviour.</summary>
public sealed class LateBehaviourUsage : LateBehaviour
{
    public override void UpdateLate()
    {
    }
}
