/*
 * Turns a navigation mesh into bytes and back. Encode writes a version, the area names, the
 * polygons and then the links; Decode reads the same fields in the same order, so the two must
 * change together. Decode checks areas, link targets and link runs before it builds the
 * NavMeshData, whose queries use those numbers as indices.
 */
using System.Numerics;
using Zelmarch.Engine.Assets;

namespace Zelmarch.Engine.Navigation;

/// <summary>The bundle payload of a navigation mesh: its area names, polygons and links, little-endian.</summary>
public static class NavMeshCodec
{
    /// <summary>
    /// A changed layout needs a new number, since Decode refuses every version but this one.
    /// </summary>
    private const byte Version = 1;
    /// <summary>
    /// Twelve floats, the area byte and two 4-byte link numbers make 57 bytes; a link takes 28.
    /// Decode hands these sizes to ReadCount, so they must match what Encode writes.
    /// </summary>
    private const int PolygonBytes = (12 * 4) + 1 + 8;
    private const int LinkBytes = 4 + (6 * 4);

    public static byte[] Encode(NavMeshData mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var w = new ByteWriter();
        w.WriteByte(Version);
        w.WriteByte((byte)mesh.AreaNames.Count);
        foreach (var name in mesh.AreaNames)
        {
            w.WriteString(name);
        }

        w.WriteUInt32((uint)mesh.PolygonCount);
        foreach (ref readonly var p in mesh.Polygons)
        {
            // Decode assigns the fields in this order; swapping two here could load without an
            // error but with wrong values.
            foreach (var f in (ReadOnlySpan<float>)[p.MinX, p.MinZ, p.MaxX, p.MaxZ, p.U0, p.U1, p.V0, p.V1, p.H00, p.H10, p.H01, p.H11])
            {
                w.WriteSingle(f);
            }

            w.WriteByte(p.Area);
            w.WriteUInt32((uint)p.FirstLink);
            w.WriteUInt32((uint)p.LinkCount);
        }

        w.WriteUInt32((uint)mesh.LinkCount);
        foreach (ref readonly var l in mesh.Links)
        {
            w.WriteUInt32((uint)l.Target);
            Write(w, l.A);
            Write(w, l.B);
        }

        return w.ToArray();
    }

    /// <exception cref="InvalidDataException">The payload is malformed.</exception>
    public static NavMeshData Decode(string name, ReadOnlySpan<byte> payload)
    {
        var r = new ByteReader(payload);
        if (r.ReadByte() != Version)
        {
            throw new InvalidDataException($"navigation mesh '{name}' has a format this build does not read");
        }

        var areaCount = r.ReadByte();
        if (areaCount > NavMeshBuildInput.MaxAreas)
        {
            throw new InvalidDataException($"navigation mesh '{name}' names {areaCount} areas, more than {NavMeshBuildInput.MaxAreas}");
        }

        var areas = new string[areaCount];
        for (var i = 0; i < areaCount; i++)
        {
            areas[i] = r.ReadString();
        }

        var polygons = new NavPolygon[r.ReadCount(PolygonBytes)];
        for (var i = 0; i < polygons.Length; i++)
        {
            ref var p = ref polygons[i];
            p.MinX = r.ReadSingle();
            p.MinZ = r.ReadSingle();
            p.MaxX = r.ReadSingle();
            p.MaxZ = r.ReadSingle();
            p.U0 = r.ReadSingle();
            p.U1 = r.ReadSingle();
            p.V0 = r.ReadSingle();
            p.V1 = r.ReadSingle();
            p.H00 = r.ReadSingle();
            p.H10 = r.ReadSingle();
            p.H01 = r.ReadSingle();
            p.H11 = r.ReadSingle();
            p.Area = r.ReadByte();
            p.FirstLink = (int)r.ReadUInt32();
            p.LinkCount = (int)r.ReadUInt32();
            // The negated comparisons also reject NaN, for which every >= is false. A polygon with
            // MaxX equal to MinX passes.
            if (p.Area >= areaCount || !(p.MaxX >= p.MinX) || !(p.MaxZ >= p.MinZ))
            {
                throw new InvalidDataException($"navigation mesh '{name}' has a malformed polygon {i}");
            }
        }

        var links = new NavLink[r.ReadCount(LinkBytes)];
        for (var i = 0; i < links.Length; i++)
        {
            // Initialisers run in written order, so Target, A and B must be listed as they were
            // stored.
            links[i] = new NavLink { Target = (int)r.ReadUInt32(), A = Read(ref r), B = Read(ref r) };
            // As a uint a negative target becomes a huge number, so one comparison covers both
            // ends.
            if ((uint)links[i].Target >= (uint)polygons.Length)
            {
                throw new InvalidDataException($"navigation mesh '{name}' links to polygon {links[i].Target} of {polygons.Length}");
            }
        }

        // Waits until the links are read, because their count is stored after the polygons. A
        // stored value above int.MaxValue has turned negative in the cast, and the sum is a long
        // so that 2147483647 + 1 does not wrap.
        foreach (var p in polygons)
        {
            if (p.FirstLink < 0 || p.LinkCount < 0 || (long)p.FirstLink + p.LinkCount > links.Length)
            {
                throw new InvalidDataException($"navigation mesh '{name}' has a polygon whose links run past the {links.Length} stored");
            }
        }

        if (r.Remaining != 0)
        {
            throw new InvalidDataException($"navigation mesh '{name}' has {r.Remaining} bytes past its end");
        }

        return new NavMeshData(name, polygons, links, areas);
    }

    private static void Write(ByteWriter w, Vector3 v)
    {
        w.WriteSingle(v.X);
        w.WriteSingle(v.Y);
        w.WriteSingle(v.Z);
    }

    /// <summary>
    /// Arguments are evaluated left to right, giving X, Y and Z as Write stored them; the ref makes
    /// the caller's reader move on.
    /// </summary>
    private static Vector3 Read(ref ByteReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
}
