using System.Numerics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Lighting;

/// <summary>The map's wind for swaying foliage: its direction is the object's forward vector.</summary>
public sealed class WindHelper : Component
{
    public float WindStrength { get; set; } = 1f;

    public float WindSpeed { get; set; } = 1f;

    /// <summary>Sway amplitude (the name is the one the maps store).</summary>
    public float WindAmlitude { get; set; } = 1f;

    public float MinSkew { get; set; } = 1f;

    protected override void OnStarted()
    {
        var globals = RenderSystem.Of(Runtime).Globals;
        globals.SetVector(Shaders.WindDirection, new Vector4(Transform.Forward, 0f));
        globals.SetVector(Shaders.WindWaving, new Vector4(WindStrength, WindSpeed, WindAmlitude, MinSkew));
    }
}
