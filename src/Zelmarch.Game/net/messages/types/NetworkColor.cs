/*
 * Packs a colour into four quantised floats; the reader must pass the writer's min, max and step,
 * since these set the width of each field.
 */
using Zelmarch.Engine;

namespace Tamsil.Network.Types;

/// <summary>A colour as r, g, b, a, each quantised with one range and step.</summary>
public static class NetworkColor
{
    public const float DefaultMin = 0f;
    public const float DefaultMax = 1f;
    /// <summary>
    /// Over 0 to 1 this gives 10000 steps: 14 magnitude bits plus a sign bit, so 60 bits per
    /// colour.
    /// </summary>
    public const float DefaultStep = 0.0001f;

    public static void Write(NetworkData data, Color val, float min, float max, float step)
    {
        NetworkFloat.Write(data, val.R, min, max, step);
        NetworkFloat.Write(data, val.G, min, max, step);
        NetworkFloat.Write(data, val.B, min, max, step);
        NetworkFloat.Write(data, val.A, min, max, step);
    }

    public static Color Read(NetworkData data, float min, float max, float step)
    {
        var r = NetworkFloat.Read(data, min, max, step);
        var g = NetworkFloat.Read(data, min, max, step);
        var b = NetworkFloat.Read(data, min, max, step);
        var a = NetworkFloat.Read(data, min, max, step);
        return new Color(r, g, b, a);
    }
}
