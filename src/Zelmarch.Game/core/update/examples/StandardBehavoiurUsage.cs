namespace Quennet.Utils;

/// <summary>Shows the smallest per-frame behaviour: it joins on enable and leaves on disable.</summary>
public sealed class StandardBehavoiurUsage : StandardBehaviour
{
    public override void UpdateStandard()
    {
    }
}
