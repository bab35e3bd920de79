/*
 * Uploads a mesh once, in the constructor, into static GPU buffers tied together by a vertex
 * array, and owns them until Dispose. Each Upload call fills one buffer and records its layout in
 * the vertex array bound at that moment, so the array stays bound until the index buffer is in
 * place. PointInstances adds the per-instance attributes from a buffer that the caller owns.
 */
using System.Numerics;
using Raylib_cs;
using Zelmarch.Engine.Rendering;
using Color = Zelmarch.Engine.Color;
using Material = Zelmarch.Engine.Rendering.Material;
using Mesh = Zelmarch.Engine.Rendering.Mesh;

namespace Zelmarch.Engine.Desktop;

/// <summary>
/// A mesh's vertex array on the GPU: one buffer per attribute at the locations the world shaders read, and the
/// 16-bit index buffer. Missing attributes are filled with neutral values (normal up, white, no bones).
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    /// <summary>
    /// Instance takes four locations, 8 to 11, one for each four-float row, which is why Tint comes
    /// at 12.
    /// </summary>
    public const uint Position = 0, Normal = 1, Uv0 = 2, Uv1 = 3, Color = 4, Bones = 6, Weights = 7, Instance = 8, Tint = 12;

    /// <summary>
    /// The attribute buffers' ids, kept for Dispose; the index buffer is held apart in Ebo.
    /// </summary>
    private readonly List<uint> buffers = [];

    public GpuMesh(Mesh mesh)
    {
        Version = mesh.Version;
        IndexCount = mesh.IndexCount;
        var n = mesh.VertexCount;
        Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(Vao);
        Upload<Vector3>(mesh.Positions, Position, 3, Rlgl.FLOAT, false);
        // An optional array whose length differs from the vertex count is replaced whole, not
        // padded.
        Upload(mesh.Normals.Length == n ? mesh.Normals : Fill(n, Vector3.UnitY), Normal, 3, Rlgl.FLOAT, false);
        Upload(mesh.Uv0.Length == n ? mesh.Uv0 : new Vector2[n], Uv0, 2, Rlgl.FLOAT, false);
        Upload(mesh.Uv1.Length == n ? mesh.Uv1 : new Vector2[n], Uv1, 2, Rlgl.FLOAT, false);
        var colors = new uint[n];
        if (mesh.ColorsPacked)
        {
            var packed = mesh.PackedColors;
            for (var i = 0; i < n; i++)
            {
                // Colours, unlike the other attributes, are padded one by one: vertices past the
                // end of a short array become opaque white.
                colors[i] = i < packed.Length ? packed[i] : 0xFFFFFFFFu;
            }
        }
        else
        {
            var source = mesh.Colors;
            for (var i = 0; i < n; i++)
            {
                colors[i] = i < source.Length ? source[i].ToRgba32() : 0xFFFFFFFFu;
            }
        }

        Upload<uint>(colors, Color, 4, Rlgl.UNSIGNED_BYTE, true);
        if (mesh.IsSkinned)
        {
            var bones = new uint[n];
            var weights = new Vector4[n];
            for (var i = 0; i < n; i++)
            {
                var w = mesh.BoneWeights[i];
                // Bone0 goes in the lowest byte, which comes first in memory on a little-endian
                // machine: bones 1, 2, 3, 4 pack to 0x04030201. Each index must fit in eight bits.
                bones[i] = w.Bone0 | ((uint)w.Bone1 << 8) | ((uint)w.Bone2 << 16) | ((uint)w.Bone3 << 24);
                weights[i] = new Vector4(w.Weight0, w.Weight1, w.Weight2, w.Weight3);
            }

            // Not normalised, so the shader receives bone 5 as 5 and not as 5/255; the colours
            // above are scaled to 0..1 instead.
            Upload<uint>(bones, Bones, 4, Rlgl.UNSIGNED_BYTE, false);
            Upload<Vector4>(weights, Weights, 4, Rlgl.FLOAT, false);
        }

        fixed (ushort* p = mesh.Indices)
        {
            // Loading binds the index buffer, and the vertex array remembers that binding, so this
            // has to come before the array is unbound.
            Ebo = Rlgl.LoadVertexBufferElement(p, mesh.IndexCount * sizeof(ushort), false);
        }

        Rlgl.DisableVertexArray();
    }

    public uint Vao { get; }

    public uint Ebo { get; }

    /// <summary>
    /// Copied at upload, so it does not follow later changes to the mesh.
    /// </summary>
    public int Version { get; }

    public int IndexCount { get; }

    /// <summary>The frame this mesh was last drawn in; long-unused meshes are let go.</summary>
    public long LastUsed { get; set; }

    /// <summary>Points the instance attributes at a run of 80-byte records in the bound instance buffer.</summary>
    public static void PointInstances(uint buffer, int firstInstance)
    {
        const int Stride = 80;
        // Record 3 starts at byte 240: its rows lie at 240, 256, 272 and 288, and its tint at 304.
        // The attributes go into whichever vertex array is bound, so the caller binds the mesh's
        // own first.
        var offset = firstInstance * Stride;
        Rlgl.EnableVertexBuffer(buffer);
        for (uint i = 0; i < 4; i++)
        {
            Rlgl.SetVertexAttribute(Instance + i, 4, Rlgl.FLOAT, false, Stride, offset + (int)(i * 16));
            // A divisor of 1 advances the attribute once per instance instead of once per vertex.
            Rlgl.SetVertexAttributeDivisor(Instance + i, 1);
            Rlgl.EnableVertexAttribute(Instance + i);
        }

        Rlgl.SetVertexAttribute(Tint, 4, Rlgl.FLOAT, false, Stride, offset + 64);
        Rlgl.SetVertexAttributeDivisor(Tint, 1);
        Rlgl.EnableVertexAttribute(Tint);
    }

    public void Dispose()
    {
        foreach (var b in buffers)
        {
            Rlgl.UnloadVertexBuffer(b);
        }

        Rlgl.UnloadVertexBuffer(Ebo);
        Rlgl.UnloadVertexArray(Vao);
    }

    private static T[] Fill<T>(int n, T value)
    {
        var a = new T[n];
        Array.Fill(a, value);
        return a;
    }

    private void Upload<T>(T[] data, uint location, int components, int type, bool normalized)
        where T : unmanaged
    {
        fixed (T* p = data)
        {
            var id = Rlgl.LoadVertexBuffer(p, data.Length * sizeof(T), false);
            buffers.Add(id);
        }

        // Stride 0 means tightly packed, so T must be exactly the given components in size. The
        // call refers to the buffer just loaded, which is still bound.
        Rlgl.SetVertexAttribute(location, components, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute(location);
    }
}
