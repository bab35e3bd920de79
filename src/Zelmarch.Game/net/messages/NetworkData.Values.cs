/*
 * Passes this buffer to a static codec for each supported value type, so message code never
 * handles bits itself. On writing, the compiler picks the codec from the argument's static type;
 * on reading, the caller names the type. The buffer packs values back to back with no type tag or
 * boundary, so reads must repeat the order, types and ranges of the writes, or every later value
 * is misread.
 */
using System.Numerics;
using Tamsil.Network.Types;
using Zelmarch.Engine;

namespace Tamsil.Network;

/// <summary>The typed writers and readers, each forwarding to its codec.</summary>
public sealed partial class NetworkData
{
    public void Write(bool val) => NetworkBool.Write(this, val);

    /// <summary>
    /// Chosen only for an argument typed as byte: Write(5) binds to the int overload and needs
    /// ReadInt, while Write((byte)5) pairs with ReadByte().
    /// </summary>
    public void Write(byte val) => NetworkByte.Write(this, val);

    public void Write(int val) => NetworkInt.Write(this, val);

    /// <summary>
    /// The reader takes min and max from its caller, so both ends must pass the same pair.
    /// </summary>
    public void Write(int val, int min, int max) => NetworkInt.Write(this, val, min, max);

    public void Write(float val) => NetworkFloat.Write(this, val);

    public void Write(float val, float min, float max, float step) => NetworkFloat.Write(this, val, min, max, step);

    /// <summary>
    /// Accepts null, but ReadString is declared non-nullable, so callers needing to distinguish
    /// null should write a flag first.
    /// </summary>
    public void Write(string? val) => NetworkString.Write(this, val);

    public void Write(Vector2 val) => NetworkVector2.Write(this, val);

    public void Write(Vector2 val, float min, float max, float step) => NetworkVector2.Write(this, val, min, max, step);

    public void Write(Vector3 val) => NetworkVector3.Write(this, val);

    public void Write(Vector3 val, float min, float max, float step) => NetworkVector3.Write(this, val, min, max, step);

    public void Write(Vector4 val) => NetworkVector4.Write(this, val);

    public void Write(Vector4 val, float min, float max, float step) => NetworkVector4.Write(this, val, min, max, step);

    public void Write(Color val) => NetworkColor.Write(this, val, NetworkColor.DefaultMin, NetworkColor.DefaultMax, NetworkColor.DefaultStep);

    public void Write(Color val, float min, float max, float step) => NetworkColor.Write(this, val, min, max, step);

    public void Write(Quaternion val) =>
        NetworkQuaternion.Write(this, val, NetworkQuaternion.DefaultMin, NetworkQuaternion.DefaultMax, NetworkQuaternion.DefaultStep);

    public void Write(Quaternion val, float min, float max, float step) => NetworkQuaternion.Write(this, val, min, max, step);

    public bool ReadBool() => NetworkBool.Read(this);

    /// <summary>
    /// Goes through the codec, unlike ReadByte(int bits), which takes raw bits straight from the
    /// storage.
    /// </summary>
    public byte ReadByte() => NetworkByte.Read(this);

    public int ReadInt() => NetworkInt.Read(this);

    public int ReadInt(int min, int max) => NetworkInt.Read(this, min, max);

    public float ReadFloat() => NetworkFloat.Read(this);

    public float ReadFloat(float min, float max, float step) => NetworkFloat.Read(this, min, max, step);

    public string ReadString() => NetworkString.Read(this);

    public Vector2 ReadVector2() => NetworkVector2.Read(this);

    public Vector2 ReadVector2(float min, float max, float step) => NetworkVector2.Read(this, min, max, step);

    public Vector3 ReadVector3() => NetworkVector3.Read(this);

    public Vector3 ReadVector3(float min, float max, float step) => NetworkVector3.Read(this, min, max, step);

    public Vector4 ReadVector4() => NetworkVector4.Read(this);

    public Vector4 ReadVector4(float min, float max, float step) => NetworkVector4.Read(this, min, max, step);

    /// <summary>
    /// Has no overload without a range: a colour written by Write(Color) is read by passing
    /// NetworkColor's DefaultMin, DefaultMax and DefaultStep.
    /// </summary>
    public Color ReadColor(float min, float max, float step) => NetworkColor.Read(this, min, max, step);

    /// <summary>
    /// Likewise needs NetworkQuaternion's three defaults after Write(Quaternion).
    /// </summary>
    public Quaternion ReadQuaternion(float min, float max, float step) => NetworkQuaternion.Read(this, min, max, step);
}
