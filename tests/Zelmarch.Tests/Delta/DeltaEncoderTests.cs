/*
 * Checks the deltas DeltaEncoder writes, both by their effect and by their exact commands. Encode
 * runs the encoder into memory; TinyDeltaApplier then either applies the bytes, verifying header
 * and digest, or lists the commands for comparison. The applier under test elsewhere takes no
 * part, so an error shared by encoder and applier could not hide here.
 */
using System.Security.Cryptography;
using CsCheck;
using Zelmarch.Delta;

#pragma warning disable CA5350 // The delta format fixes SHA-1 as its output check.

namespace Zelmarch.Tests.Delta;

public sealed class DeltaEncoderTests
{
    private static readonly byte[] Header = TinyDeltaApplier.Header;

    /// <summary>A command as the delta holds it: copy (start, length) or data (its bytes).</summary>
    private sealed record Command(byte Kind, long Start, long Length, byte[]? Bytes = null);

    [Fact]
    public void Every_delta_turns_the_basis_into_the_target_and_the_same_files_give_the_same_delta()
    {
        // Targets made of pieces of the basis, fresh bytes and repeats: what a rebuilt bundle looks like.
        var piece = Gen.Select(Gen.Bool, Gen.Int[0, 5000], Gen.Int[0, 700], Gen.Byte.Array[0, 200]);
        // An empty basis and an empty list of pieces are both in range, so the generator reaches
        // the edge cases too.
        Gen.Select(Gen.Byte.Array[0, 6000], piece.Array[0, 12]).Sample((basis, pieces) =>
        {
            var target = new List<byte>();
            foreach (var (fromBasis, start, length, fresh) in pieces)
            {
                if (fromBasis && basis.Length > 0)
                {
                    // The modulo keeps the start inside the basis, and the length is cut at its
                    // end: with 3000 bytes, start 5000 becomes 2000 and at most 1000 bytes follow.
                    // The test for an empty basis above prevents a division by zero.
                    var from = start % basis.Length;
                    target.AddRange(basis.AsSpan(from, Math.Min(length, basis.Length - from)).ToArray());
                }
                else
                {
                    target.AddRange(fresh);
                }
            }

            var delta = Encode(basis, [.. target]);

            Assert.Equal(target, Apply(basis, delta));
            // Encoding again must give identical bytes, so the output may not depend on anything
            // that varies between runs over the same input.
            Assert.Equal(delta, Encode(basis, [.. target]));
        });
    }

    [Fact]
    public void The_header_carries_the_signature_the_version_the_algorithm_and_the_targets_sha1()
    {
        var target = "a new bundle"u8.ToArray();

        var delta = Encode("an old bundle"u8.ToArray(), target);

        Assert.Equal(Header, delta[..Header.Length]);
        // The fixed header is 19 bytes, ending in the hash length as a little-endian 20; the
        // digest fills 19 to 38 and the marker 39 to 41.
        Assert.Equal(SHA1.HashData(target), delta[Header.Length..(Header.Length + 20)]);
        Assert.Equal(">>>"u8.ToArray(), delta[(Header.Length + 20)..(Header.Length + 23)]);
    }

    [Fact]
    public void An_unchanged_file_is_one_copy_and_a_small_edit_costs_little_more_than_its_bytes()
    {
        var basis = new byte[40_000];
        new Random(7).NextBytes(basis);
        Assert.Equal([new Command(DeltaFormat.CopyCommand, 0, basis.Length)], Commands(Encode(basis, basis)));

        var edited = basis.ToArray();
        // Flipping all eight bits guarantees that the byte differs, whatever the random data held
        // there.
        edited[20_000] ^= 0xFF;
        var commands = Commands(Encode(basis, edited));

        Assert.Equal(3, commands.Count);
        // Both copies must reach the edit to the exact byte: 20,000 before it, one byte of data,
        // 19,999 after it. A match that stopped at a coarser boundary would fail here.
        Assert.Equal(new Command(DeltaFormat.CopyCommand, 0, 20_000), commands[0]);
        Assert.Equal([edited[20_000]], commands[1].Bytes!);
        Assert.Equal(new Command(DeltaFormat.CopyCommand, 20_001, basis.Length - 20_001), commands[2]);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 0)]
    [InlineData(0, 100)]
    [InlineData(5, 9)]
    public void Empty_and_tiny_files_still_make_a_delta_that_applies(int basisLength, int targetLength)
    {
        var basis = Enumerable.Range(0, basisLength).Select(i => (byte)i).ToArray();
        // The cast wraps above 255, so index 86 gives 258 and is stored as 2.
        var target = Enumerable.Range(0, targetLength).Select(i => (byte)(i * 3)).ToArray();

        Assert.Equal(target, Apply(basis, Encode(basis, target)));
    }

    [Fact]
    public void Moved_blocks_are_copied_from_where_they_now_lie_in_the_basis()
    {
        var a = new byte[3000];
        var b = new byte[3000];
        new Random(1).NextBytes(a);
        new Random(2).NextBytes(b);

        var commands = Commands(Encode([.. a, .. b], [.. b, .. a]));

        // Commands follow the order of the target, so the block at 3000 comes first. That match
        // stops at the end of the basis and the next begins at its start, so neither can grow
        // across the seam.
        Assert.Equal([new Command(DeltaFormat.CopyCommand, 3000, 3000), new Command(DeltaFormat.CopyCommand, 0, 3000)], commands);
    }

    [Fact]
    public void Write_reads_and_writes_files_creating_the_deltas_folder()
    {
        var root = Directory.CreateTempSubdirectory("zelmarch-delta-").FullName;
        try
        {
            File.WriteAllBytes(Path.Combine(root, "old"), "one two three"u8.ToArray());
            File.WriteAllBytes(Path.Combine(root, "new"), "one two three four"u8.ToArray());
            // Neither folder level exists yet, so Write has to create both.
            var deltaPath = Path.Combine(root, "commit", "old-commit", "sprites_delta");

            DeltaEncoder.Write(Path.Combine(root, "old"), Path.Combine(root, "new"), deltaPath);

            Assert.Equal("one two three four"u8.ToArray(), Apply("one two three"u8.ToArray(), File.ReadAllBytes(deltaPath)));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static byte[] Encode(byte[] basis, byte[] target)
    {
        using var output = new MemoryStream();
        DeltaEncoder.Write(basis, target, output);
        return output.ToArray();
    }

    /// <summary>
    /// Record equality compares Bytes by reference, so two equal arrays would still make unequal
    /// commands. Copies therefore carry null here and can be compared whole, while the content of a
    /// data command must be compared through its Bytes.
    /// </summary>
    private static List<Command> Commands(byte[] delta) =>
        [.. TinyDeltaApplier.Commands(delta).Select(c => new Command(c.Kind, c.Kind == DeltaFormat.CopyCommand ? c.Start : 0, c.Length, c.Kind == DeltaFormat.DataCommand ? c.Bytes : null))];

    private static byte[] Apply(byte[] basis, byte[] delta) => TinyDeltaApplier.Apply(basis, delta);
}
