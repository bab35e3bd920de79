using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

/// <summary>
/// Shows and hides a soldier's renderers and levels of detail as one: a renderer added later takes the current
/// state at once, and renderers destroyed meanwhile leave the set on its next change.
/// </summary>
public sealed class RendererVisibility : IRendererVisibility
{
    private bool _isVisible = true;

    public List<Renderer> Renderers { get; } = [];

    public bool IsVisible => _isVisible;

    public void AddLodGroup(LodGroup lodGroup)
    {
        ArgumentNullException.ThrowIfNull(lodGroup);
        foreach (var lod in lodGroup.GetLods())
        {
            AddLod(lod);
        }
    }

    public void AddLod(LodLevel lod)
    {
        ArgumentNullException.ThrowIfNull(lod);
        foreach (var renderer in lod.Renderers)
        {
            AddRenderer(renderer);
        }
    }

    public void AddRenderer(Renderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (Renderers.Contains(renderer))
        {
            return;
        }

        Renderers.Add(renderer);
        SetVisible(_isVisible, force: true);
    }

    public void SetVisible(bool visible, bool force)
    {
        if (visible == _isVisible && !force)
        {
            return;
        }

        // From the end, so that dropping a destroyed renderer does not skip the next one.
        for (var i = Renderers.Count - 1; i >= 0; i--)
        {
            var renderer = Renderers[i];
            if (!renderer.Exists())
            {
                Renderers.RemoveAt(i);
                continue;
            }

            renderer.Enabled = visible;
        }

        _isVisible = visible;
    }

    public void Dispose() => Renderers.Clear();
}
