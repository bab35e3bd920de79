using Quennet.Zel.UI;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Markup;

/// <summary>A markup region that clips its children to its rectangle while <see cref="IsMasking"/> is on.</summary>
public class UIMask : UIRegion
{
    public ViewField<bool> IsMasking { get; } = new(true);

    protected override void Initialize()
    {
        base.Initialize();
        var mask = GetComponent<RectMask>() ?? SceneObject.AddComponent(new RectMask());
        Track(IsMasking.BindTo(on => mask.Enabled = on));
    }
}
