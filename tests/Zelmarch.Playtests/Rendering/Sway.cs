using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Playtests.Rendering;

/// <summary>Bends the demo figure's spine and swings its arms, so that its skinning shows.</summary>
internal sealed class Sway(Transform spine, Transform left, Transform right) : Component
{
    protected internal override void OnFrame()
    {
        var t = Runtime.Clock.Time;
        spine.LocalRotation = Mathx.Euler(8f * MathF.Sin(t * 1.3f), 20f * MathF.Sin(t * 0.7f), 6f * MathF.Sin(t * 1.1f));
        left.LocalRotation = Mathx.Euler(40f * MathF.Sin(t * 2f), 0f, -10f);
        right.LocalRotation = Mathx.Euler(-40f * MathF.Sin(t * 2f), 0f, 10f);
    }
}
