/*
 * Checks the binary mesh format from both sides: what Encode writes Decode must return, and
 * damaged bytes must end in InvalidDataException. RandomMesh supplies the inputs, with a seed for
 * repeatable content and a bit mask for the optional channels. CsCheck drives the round trip and
 * the truncation test over many random values, while the header tests overwrite single bytes at
 * known offsets. The last test takes a mesh through an asset bundle and back.
 */
using System.Numerics;
using CsCheck;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Tests.Engine.Rendering;

public sealed class MeshCodecTests
{
    /// <summary>A mesh of <paramref name="vertices"/> random vertices; each bit of <paramref name="channels"/> adds one optional channel.</summary>
    internal static Mesh RandomMesh(int vertices, int seed, int channels)
    {
        // All values come from this one generator, so changing the order of the draws below gives
        // a different mesh for the same seed.
        var random = new Random(seed);
        float F() => (float)(random.NextDouble() * 200 - 100);
        // A channel whose bit is clear becomes an empty array, not one filled with defaults.
        T[] Fill<T>(int bit, Func<T> make) => (channels & (1 << bit)) != 0 ? [.. Enumerable.Range(0, vertices).Select(_ => make())] : [];

        var mesh = new Mesh("random") { Positions = [.. Enumerable.Range(0, vertices).Select(_ => new Vector3(F(), F(), F()))] };
        mesh.Normals = Fill(0, () => Vector3.Normalize(new Vector3(F(), F(), F() + 0.5f)));
        mesh.Tangents = Fill(1, () => new Vector4(F(), F(), F(), random.Next(2) * 2 - 1));
        mesh.Uv0 = Fill(2, () => new Vector2(F(), F()));
        mesh.Uv1 = Fill(3, () => new Vector2(F(), F()));
        mesh.Colors = Fill(4, () => new Color(random.NextSingle(), random.NextSingle(), random.NextSingle(), random.NextSingle()));
        mesh.BoneWeights = Fill(5, () => new BoneWeight((byte)random.Next(256), (byte)random.Next(256), 3, 4, 0.5f, 0.25f, 0.125f, 0.125f));
        // Bind poses share bit 5 with the bone weights, so a mesh has both or neither.
        mesh.BindPoses = (channels & (1 << 5)) != 0 ? [Matrix4x4.CreateTranslation(F(), F(), F()), Matrix4x4.CreateRotationX(F())] : [];
        if (vertices > 0)
        {
            // Zero to 19 whole triangles, with every index below the vertex count. An empty mesh
            // is skipped because any index at all would point past its end.
            mesh.Indices = [.. Enumerable.Range(0, random.Next(0, 20) * 3).Select(_ => (ushort)random.Next(vertices))];
        }

        return mesh;
    }

    [Fact]
    public void Every_channel_round_trips_exactly_as_the_GPU_takes_it()
    {
        // The mask runs from 0 to 63, so every combination of the six channel bits can occur, and
        // a vertex count of 0 covers the empty mesh. Colours are compared in packed form because
        // the format stores them as 8 bits a channel.
        Gen.Select(Gen.Int[0, 60], Gen.Int, Gen.Int[0, 63]).Sample((vertices, seed, channels) =>
        {
            var mesh = RandomMesh(vertices, seed, channels);
            var back = MeshCodec.Decode("back", MeshCodec.Encode(mesh));
            return back.Name == "back"
                && back.Bounds == mesh.Bounds
                && back.Positions.SequenceEqual(mesh.Positions)
                && back.Normals.SequenceEqual(mesh.Normals)
                && back.Tangents.SequenceEqual(mesh.Tangents)
                && back.Uv0.SequenceEqual(mesh.Uv0)
                && back.Uv1.SequenceEqual(mesh.Uv1)
                && back.PackedColors.SequenceEqual([.. mesh.Colors.Select(c => c.ToRgba32())])
                && back.BoneWeights.SequenceEqual(mesh.BoneWeights)
                && back.BindPoses.SequenceEqual(mesh.BindPoses)
                && back.Indices.SequenceEqual(mesh.Indices)
                && back.IsSkinned == mesh.IsSkinned;
        });
    }

    [Fact]
    public void A_read_mesh_keeps_its_colours_packed_until_new_ones_are_set()
    {
        var mesh = RandomMesh(30, 7, 1 << 4);
        var back = MeshCodec.Decode("back", MeshCodec.Encode(mesh));
        Assert.True(back.ColorsPacked);

        // Read back, each colour lies within half a step of 1/255 of the one written, and packs to the same word.
        var read = back.Colors;
        for (var i = 0; i < read.Length; i++)
        {
            Assert.Equal(mesh.Colors[i].ToRgba32(), read[i].ToRgba32());
            Assert.InRange(MathF.Abs(read[i].G - mesh.Colors[i].G), 0f, 0.5f / 255f + 1e-6f);
        }

        // Taken before the assignment, which must raise the version as well as drop the packed
        // copy.
        var version = back.Version;
        back.Colors = mesh.Colors;
        Assert.False(back.ColorsPacked);
        Assert.True(back.PackedColors.IsEmpty);
        Assert.Equal(mesh.Colors, back.Colors);
        Assert.True(back.Version > version);
    }

    [Fact]
    public void A_baked_box_wider_than_the_vertices_is_kept()
    {
        var mesh = RandomMesh(4, 1, 0);
        // The box is set by hand without regard to the positions, so a decoder that recomputed it
        // from them would return a different one.
        mesh.Bounds = new Bounds(Vector3.One, new Vector3(50f));

        Assert.Equal(mesh.Bounds, MeshCodec.Decode("m", MeshCodec.Encode(mesh)).Bounds);
    }

    [Fact]
    public void Any_cut_short_or_lengthened_payload_is_refused_as_damaged()
    {
        var payload = MeshCodec.Encode(RandomMesh(30, 7, 63));
        // Every proper prefix is a candidate, from no bytes at all to one byte short.
        Gen.Int[0, payload.Length - 1].Sample(length =>
            Assert.Throws<InvalidDataException>(() => MeshCodec.Decode("cut", payload.AsSpan(0, length))));
        // One spare byte is refused as well: the length must match what the header announces.
        Assert.Throws<InvalidDataException>(() => MeshCodec.Decode("long", [.. payload, 0]));
    }

    [Theory]
    [InlineData(4, 2, "format 2")] // the version
    [InlineData(11, 0xFF, "header out of range")] // the vertex count's highest byte
    [InlineData(12, 0xFE, "header out of range")] // an index count that is not whole triangles
    public void A_damaged_header_is_refused_with_what_is_wrong(int offset, byte value, string expected)
    {
        var payload = MeshCodec.Encode(RandomMesh(10, 3, 0));
        // Numbers are stored low byte first. Byte 11 is the top of the vertex count, so 0xFF makes
        // it huge or negative. Byte 12 is the bottom of the index count, which is below 256 here,
        // so 0xFE makes it 254, or 84 triangles and 2 indices over.
        payload[offset] = value;

        var e = Assert.Throws<InvalidDataException>(() => MeshCodec.Decode("bad", payload));
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_index_past_the_vertices_is_refused_as_damaged()
    {
        var mesh = RandomMesh(3, 3, 0);
        mesh.Indices = [0, 1, 2];
        var payload = MeshCodec.Encode(mesh);
        // The payload ends with the indices, so its last byte is the high byte of the last one: 2
        // becomes 0x7F02, or 32514, far past the three vertices.
        payload[^1] = 0x7F;

        var e = Assert.Throws<InvalidDataException>(() => MeshCodec.Decode("bad", payload));
        Assert.Contains("past its 3 vertices", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bundle_hands_out_a_mesh_asset_once_and_nothing_for_another_type()
    {
        var writer = new AssetBundleWriter("meshes");
        var rock = RandomMesh(12, 5, 63);
        // The name must be set before AddMesh, since the bundle finds the asset by it.
        rock.Name = "rock";
        writer.AddMesh(rock);
        var bundle = AssetBundle.FromBytes("meshes", writer.ToArray())!;

        var asset = bundle.LoadAsset<MeshAsset>("rock");

        Assert.NotNull(asset);
        Assert.Equal("rock", asset.Name);
        Assert.Equal(12, asset.Mesh.VertexCount);
        // A second load returns the same object, so its users share one mesh.
        Assert.Same(asset, bundle.LoadAsset<MeshAsset>("rock"));
        // The name exists but belongs to a mesh; asking for another type gives null instead of an
        // exception.
        Assert.Null(bundle.LoadAsset<TextAsset>("rock"));
    }
}
