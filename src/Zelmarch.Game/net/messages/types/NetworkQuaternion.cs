/*
 * Packs a rotation by leaving out its largest component, which the reader rebuilds from the unit
 * length. Write sends that component's index in two bits, then the others in x, y, z, w order;
 * Read takes them back in the same order. Both sides must pass the same min, max and step, since
 * these set the field widths.
 */
using System.Numerics;

namespace Tamsil.Network.Types;

/// <summary>A unit rotation in smallest-three form: the index of its largest component, then the other three quantised.</summary>
public static class NetworkQuaternion
{
    /// <summary>
    /// In a unit quaternion only the largest component can exceed 1/√2, about 0.7071, since two
    /// such squares would sum past 1.
    /// </summary>
    public const float DefaultMin = -0.707107f;
    public const float DefaultMax = 0.707107f;
    /// <summary>
    /// The default range of 1.414214 gives 1415 steps: 11 magnitude bits plus a sign, so 3 × 12 + 2
    /// = 38 bits per rotation.
    /// </summary>
    public const float DefaultStep = 0.001f;

    public static void Write(NetworkData data, Quaternion val, float min, float max, float step) =>
        WriteQuaternion(data, val, min, max, step);

    public static Quaternion Read(NetworkData data, float min, float max, float step) =>
        ReadQuaternion(data, min, max, step);

    private static void WriteQuaternion(NetworkData data, Quaternion val, float min, float max, float step)
    {
        var index = 0;
        var largest = float.NegativeInfinity;
        for (var i = 0; i < 4; i++)
        {
            var size = MathF.Abs(Component(val, i));
            if (size > largest)
            {
                largest = size;
                index = i;
            }
        }

        WriteMissingComponentIndex(data, index);
        // q and −q are the same rotation; flipping makes the dropped component positive, so its root recovers it.
        var sign = Component(val, index) < 0 ? -1f : 1f;
        for (var i = 0; i < 4; i++)
        {
            if (i != index)
            {
                NetworkFloat.Write(data, Component(val, i) * sign, min, max, step);
            }
        }
    }

    private static void WriteMissingComponentIndex(NetworkData data, int index)
    {
        NetworkBool.Write(data, (index >> 1) == 1);
        NetworkBool.Write(data, (index & 1) == 1);
    }

    private static Quaternion ReadQuaternion(NetworkData data, float min, float max, float step)
    {
        var index = ReadMissingComponentIndex(data);
        var a = NetworkFloat.Read(data, min, max, step);
        var b = NetworkFloat.Read(data, min, max, step);
        var c = NetworkFloat.Read(data, min, max, step);
        // Rounding can push the squares past 1, as 0.707107 twice gives about 1.0000006; without
        // the clamp the root would be NaN.
        var d = MathF.Sqrt(MathF.Max(0f, 1f - a * a - b * b - c * c));
        return index switch
        {
            0 => new Quaternion(d, a, b, c),
            1 => new Quaternion(a, d, b, c),
            2 => new Quaternion(a, b, d, c),
            _ => new Quaternion(a, b, c, d),
        };
    }

    private static int ReadMissingComponentIndex(NetworkData data)
    {
        var high = NetworkBool.Read(data) ? 2 : 0;
        return high | (NetworkBool.Read(data) ? 1 : 0);
    }

    private static float Component(Quaternion q, int i) => i switch
    {
        0 => q.X,
        1 => q.Y,
        2 => q.Z,
        _ => q.W,
    };
}
