using System.Numerics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Playtests.Rendering;

/// <summary>Moves its object round a circle, bobbing, so that its trail shows.</summary>
internal sealed class Circler(Vector3 center, float radius, float speed) : Component
{
    protected internal override void OnFrame()
    {
        var t = Runtime.Clock.Time * speed;
        Transform.Position = center + new Vector3(MathF.Sin(t) * radius, MathF.Sin(t * 2.7f) * 0.4f, MathF.Cos(t) * radius);
    }
}
