/*
 * Switches a light and a trail renderer on or off on request; the light is used as assigned, while
 * the trail renderer is looked up once at start.
 */
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Combat;

/// <summary>A bullet-trace object's trail and point light, switched by the animations on its template.</summary>
public sealed class TraceBullet : Component
{
    private TrailRenderer? trailRenderer;

    public SceneObject? Trail { get; set; }

    public Light? Light { get; set; }

    public void EnableLight(bool enable)
    {
        if (Light is not null)
        {
            Light.Enabled = enable;
        }
    }

    public void EnableTrail(bool enable)
    {
        if (trailRenderer is not null)
        {
            trailRenderer.Enabled = enable;
        }
    }

    /// <summary>
    /// Without a Trail, or a renderer on it, the field stays null and EnableTrail does nothing.
    /// </summary>
    protected override void OnStarted() => trailRenderer = Trail?.GetComponent<TrailRenderer>();
}
