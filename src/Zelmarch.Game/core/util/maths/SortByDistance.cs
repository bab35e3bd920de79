using System.Numerics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

/// <summary>Orders components by their distance from the main camera, nearer first.</summary>
public sealed class SortByDistance<T> : IComparer<T>
    where T : Component
{
    public int Compare(T? x, T? y)
    {
        ArgumentNullException.ThrowIfNull(x);
        ArgumentNullException.ThrowIfNull(y);

        // Without a main camera every distance is measured from the origin.
        var eye = Camera.Main?.Transform.Position ?? Vector3.Zero;
        var dx = Vector3.DistanceSquared(eye, x.Transform.Position);
        var dy = Vector3.DistanceSquared(eye, y.Transform.Position);
        return dx.CompareTo(dy);
    }
}
