using Quennet.Utils;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Match;

/// <summary>
/// Images shown exactly while another one is: the dark bands beside the square scope overlay, the dark edge under
/// the crosshair's ring. Their owners switch only the one image.
/// </summary>
public sealed class ShownWith : LateBehaviour
{
    public Image? Source { get; set; }

    public List<Image> Followers { get; } = [];

    public override void UpdateLate()
    {
        var shown = Source is { Enabled: true } source && source.SceneObject.ActiveInHierarchy;
        foreach (var follower in Followers)
        {
            if (follower.Enabled != shown)
            {
                follower.Enabled = shown;
            }
        }
    }
}
