/*
 * Carries a vector as four NetworkFloat calls in a fixed order, raw or ranged. The two sides agree
 * only by calling matching overloads, since neither form adds anything here to tell them apart.
 */
using System.Numerics;

namespace Tamsil.Network.Types;

/// <summary>A 4-vector as x, y, z, w, each raw or quantised with one range and step.</summary>
public static class NetworkVector4
{
    public static void Write(NetworkData data, Vector4 val)
    {
        NetworkFloat.Write(data, val.X);
        NetworkFloat.Write(data, val.Y);
        NetworkFloat.Write(data, val.Z);
        NetworkFloat.Write(data, val.W);
    }

    public static Vector4 Read(NetworkData data)
    {
        // These reads consume the data in the order Write produced it; swapping two of them would
        // swap those components.
        var x = NetworkFloat.Read(data);
        var y = NetworkFloat.Read(data);
        var z = NetworkFloat.Read(data);
        var w = NetworkFloat.Read(data);
        return new Vector4(x, y, z, w);
    }

    public static void Write(NetworkData data, Vector4 val, float min, float max, float step)
    {
        NetworkFloat.Write(data, val.X, min, max, step);
        NetworkFloat.Write(data, val.Y, min, max, step);
        NetworkFloat.Write(data, val.Z, min, max, step);
        NetworkFloat.Write(data, val.W, min, max, step);
    }

    /// <summary>
    /// The min, max and step must equal the writer's, as this class does not send them.
    /// </summary>
    public static Vector4 Read(NetworkData data, float min, float max, float step)
    {
        var x = NetworkFloat.Read(data, min, max, step);
        var y = NetworkFloat.Read(data, min, max, step);
        var z = NetworkFloat.Read(data, min, max, step);
        var w = NetworkFloat.Read(data, min, max, step);
        return new Vector4(x, y, z, w);
    }
}
