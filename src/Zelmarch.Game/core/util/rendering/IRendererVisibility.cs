using Zelmarch.Engine.Rendering;

/// <summary>A set of renderers shown or hidden together, such as everything that draws one soldier.</summary>
public interface IRendererVisibility : IDisposable
{
    /// <summary>Adds every renderer of every level of the group, each once, in the set's current visibility.</summary>
    void AddLodGroup(LodGroup lodGroup);

    /// <summary>Shows or hides the set; nothing happens unless <paramref name="force"/> or the value changes.</summary>
    void SetVisible(bool visible, bool force);
}
