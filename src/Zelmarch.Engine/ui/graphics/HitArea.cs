namespace Zelmarch.Engine.UI;

/// <summary>An invisible graphic: draws nothing and takes hits over its rectangle (a backdrop that closes a popup).</summary>
public sealed class HitArea : Graphic
{
    protected override void Populate(UiMeshBuilder builder)
    {
    }
}
