using Quennet.Utils;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Combat;

/// <summary>The dark bands beside the square scope overlay on a wide screen, shown exactly while the overlay is.</summary>
public sealed class ScopeMatte : LateBehaviour
{
    public Image? Overlay { get; set; }

    public List<Image> Bands { get; } = [];

    public override void UpdateLate()
    {
        var shown = Overlay is { Enabled: true } overlay && overlay.SceneObject.ActiveInHierarchy;
        foreach (var band in Bands)
        {
            if (band.Enabled != shown)
            {
                band.Enabled = shown;
            }
        }
    }
}
