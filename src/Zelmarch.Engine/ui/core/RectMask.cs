using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.UI;

/// <summary>Clips everything beneath its object to the object's screen rectangle; nested masks intersect.</summary>
public sealed class RectMask : Component
{
    protected internal override void OnEnabled() => GetComponent<RectTransform>()?.Canvas?.MarkDirty(layout: false);

    protected internal override void OnDisabled() => GetComponent<RectTransform>()?.Canvas?.MarkDirty(layout: false);
}
