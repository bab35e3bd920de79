using System.Numerics;
using Zelmarch.Engine.Scenes;

/// <summary>A polyline in its object's own space: a river's course.</summary>
public sealed class Lines : Component
{
    public Vector3[] points { get; set; } = [];
}
