using System.Numerics;

namespace Quennet.AI;

/// <summary>A map position that bots favour, in world metres.</summary>
public sealed class PointOfInterest
{
#pragma warning disable IDE1006 // The title data names them in lower case.
    public float x;

    public float y;

    public float z;
#pragma warning restore IDE1006

    public Vector3 ToVector3() => new(x, y, z);
}
