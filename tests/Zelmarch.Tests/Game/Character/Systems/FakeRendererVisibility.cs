using Zelmarch.Engine.Rendering;

namespace Zelmarch.Tests.Game.Character.Systems;

/// <summary>A soldier's renderer set that only remembers whether it was last shown or hidden.</summary>
internal sealed class FakeRendererVisibility : IRendererVisibility
{
    public bool Visible { get; private set; } = true;

    public int Changes { get; private set; }

    public void AddLodGroup(LodGroup lodGroup)
    {
    }

    public void SetVisible(bool visible, bool force)
    {
        Changes++;
        Visible = visible;
    }

    public void Dispose()
    {
    }
}
