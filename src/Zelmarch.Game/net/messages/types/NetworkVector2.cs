/*
 * Puts a vector's components through NetworkFloat one after another, raw or ranged; nothing here
 * records which form was written, so the reader must call the matching overload.
 */
using System.Numerics;

namespace Tamsil.Network.Types;

/// <summary>A 2-vector as x then y, each raw or quantised with one range and step.</summary>
public static class NetworkVector2
{
    public static void Write(NetworkData data, Vector2 val)
    {
        NetworkFloat.Write(data, val.X);
        NetworkFloat.Write(data, val.Y);
    }

    /// <summary>
    /// Arguments are evaluated left to right, so X is read before Y, as Write wrote them.
    /// </summary>
    public static Vector2 Read(NetworkData data) => new(NetworkFloat.Read(data), NetworkFloat.Read(data));

    public static void Write(NetworkData data, Vector2 val, float min, float max, float step)
    {
        NetworkFloat.Write(data, val.X, min, max, step);
        NetworkFloat.Write(data, val.Y, min, max, step);
    }

    public static Vector2 Read(NetworkData data, float min, float max, float step)
    {
        var x = NetworkFloat.Read(data, min, max, step);
        var y = NetworkFloat.Read(data, min, max, step);
        return new Vector2(x, y);
    }
}
