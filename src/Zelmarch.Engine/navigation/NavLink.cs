using System.Numerics;

namespace Zelmarch.Engine.Navigation;

/// <summary>A way from one polygon into <see cref="Target"/>: the stretch of their shared side, from A to B.</summary>
internal struct NavLink
{
    public int Target;
    public Vector3 A;
    public Vector3 B;

    public readonly Vector3 Middle => (A + B) * 0.5f;
}
