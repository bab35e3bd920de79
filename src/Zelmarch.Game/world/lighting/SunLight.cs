using System.Numerics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Lighting;

/// <summary>Tells the shaders where the sun is: "u_SunDirection" points from the ground towards it.</summary>
public sealed class SunLight : Component
{
    protected override void OnCreated() =>
        RenderSystem.Of(Runtime).Globals.SetVector(Shaders.SunDirection, new Vector4(-Transform.Forward, 0f));
}
