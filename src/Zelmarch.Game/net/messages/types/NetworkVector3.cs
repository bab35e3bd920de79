/*
 * Turns a vector into three consecutive NetworkFloat values and back, keeping no state of its own.
 * Nothing here marks the form used, so a vector written with a range must be read by the ranged
 * overload with the same min, max and step.
 */
using System.Numerics;

namespace Tamsil.Network.Types;

/// <summary>A 3-vector as x, y, z, each raw or quantised with one range and step.</summary>
public static class NetworkVector3
{
    public static void Write(NetworkData data, Vector3 val)
    {
        NetworkFloat.Write(data, val.X);
        NetworkFloat.Write(data, val.Y);
        NetworkFloat.Write(data, val.Z);
    }

    public static Vector3 Read(NetworkData data)
    {
        var x = NetworkFloat.Read(data);
        var y = NetworkFloat.Read(data);
        var z = NetworkFloat.Read(data);
        return new Vector3(x, y, z);
    }

    /// <summary>
    /// One range serves all three components, so it has to cover the widest of them.
    /// </summary>
    public static void Write(NetworkData data, Vector3 val, float min, float max, float step)
    {
        NetworkFloat.Write(data, val.X, min, max, step);
        NetworkFloat.Write(data, val.Y, min, max, step);
        NetworkFloat.Write(data, val.Z, min, max, step);
    }

    public static Vector3 Read(NetworkData data, float min, float max, float step)
    {
        var x = NetworkFloat.Read(data, min, max, step);
        var y = NetworkFloat.Read(data, min, max, step);
        var z = NetworkFloat.Read(data, min, max, step);
        return new Vector3(x, y, z);
    }
}
