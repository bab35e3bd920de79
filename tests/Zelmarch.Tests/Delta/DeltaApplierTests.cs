/*
 * Checks that DeltaApplier.Apply builds the expected output from a basis and a delta, and that it
 * refuses bad deltas and bad paths. HandDelta composes the delta bytes; the private Apply
 * overloads write both inputs into the temp folder, run the applier and read the result back, so
 * tests compare plain byte arrays. xUnit makes a new instance per test case, so no case sees
 * another's folder field.
 */
using System.Text;
using Zelmarch.Delta;
using Zelmarch.Tests.Engine.Storage;

namespace Zelmarch.Tests.Delta;

public sealed class DeltaApplierTests : IDisposable
{
    private static readonly byte[] Basis = Encoding.ASCII.GetBytes("the bundle file, version one");
    private static readonly byte[] Wanted = Encoding.ASCII.GetBytes("the bundle file, version two!");

    /// <summary>Length of the text the two files share: "the bundle file, version ".</summary>
    private const int Shared = 25;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>Copies the shared prefix, sends the changed tail as data: the result is the new file.</summary>
    private static HandDelta GoodDelta() => HandDelta.For(Wanted).Copy(0, Shared).Data(Wanted[Shared..]);

    [Fact]
    public void A_copy_of_the_whole_basis_reproduces_it_and_mixed_commands_build_the_new_file()
    {
        Assert.Equal(Basis, Apply(HandDelta.For(Basis).Copy(0, Basis.Length)));
        // The same output name was used by the call above, so the applier must also replace an
        // existing file. The 29 bytes are 25 copied ones and the 4 of "two!".
        Assert.Equal(Wanted, Apply(GoodDelta()));
    }

    [Fact]
    public void Bytes_that_are_no_command_are_skipped()
    {
        // Stray bytes stand before, between and after the commands, so reading must resume at the
        // very next byte in each position.
        var delta = HandDelta.For(Wanted).Byte(0x01).Copy(0, Shared).Byte(0xFF).Data(Wanted[Shared..]).Byte(0x00);

        Assert.Equal(Wanted, Apply(delta));
    }

    [Fact]
    public void An_empty_output_is_a_delta_without_commands()
    {
        Assert.Empty(Apply(HandDelta.For([])));
    }

    /// <summary>
    /// The header cases keep good commands, so only the altered field can cause the refusal. The
    /// huge copy starts at 1 because 1 + long.MaxValue overflows to a negative number, which a
    /// check on the sum alone would let through. Cutting 10 bytes from the 13-byte data command
    /// leaves its kind and two of the eight length bytes; the first 15 header bytes end right after
    /// the algorithm name.
    /// </summary>
    public static TheoryData<string, byte[]> Refused() => new()
    {
        { "version 2", HandDelta.For(Wanted, version: 2).Copy(0, Shared).Data(Wanted[Shared..]).ToArray() },
        { "other algorithm", HandDelta.For(Wanted, algorithm: "MD5").Copy(0, Shared).Data(Wanted[Shared..]).ToArray() },
        { "bad marker", HandDelta.For(Wanted, marker: ">><").Copy(0, Shared).Data(Wanted[Shared..]).ToArray() },
        { "bad signature", [(byte)(GoodDelta().ToArray()[0] ^ 0x20), .. GoodDelta().ToArray()[1..]] },
        { "wrong result", HandDelta.For(Wanted).Copy(0, Shared).Data(Encoding.ASCII.GetBytes("something else")).ToArray() },
        { "copy past the end", HandDelta.For(Wanted).Copy(20, Basis.Length).ToArray() },
        { "copy before the start", HandDelta.For(Wanted).Copy(-1, 4).ToArray() },
        { "negative copy length", HandDelta.For(Wanted).Copy(0, -4).ToArray() },
        { "huge copy length", HandDelta.For(Wanted).Copy(1, long.MaxValue).ToArray() },
        { "data past the end of the delta", HandDelta.For(Wanted).Data([1, 2, 3], declaredLength: 1 << 30).ToArray() },
        { "negative data length", HandDelta.For(Wanted).Data([], declaredLength: -1).ToArray() },
        { "truncated command", GoodDelta().ToArray()[..^10] },
        { "truncated header", GoodDelta().ToArray()[..15] },
        { "empty file", [] },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_malformed_or_hostile_delta_is_refused_and_leaves_no_output(string why, byte[] delta)
    {
        var output = folder.File("out");

        // Assert.Throws wants this exact type, so running out of bytes must not surface as
        // EndOfStreamException.
        var error = Assert.Throws<InvalidDataException>(() => Apply(delta, output));

        Assert.False(File.Exists(output), why + ": " + error.Message);
    }

    [Fact]
    public void Missing_inputs_are_named_and_an_output_over_an_input_is_refused()
    {
        var delta = folder.File("delta");
        File.WriteAllBytes(delta, GoodDelta().ToArray());
        var basis = folder.File("basis");
        File.WriteAllBytes(basis, Basis);

        var missing = Assert.Throws<FileNotFoundException>(() => DeltaApplier.Apply(folder.File("none"), delta, folder.File("out")));
        Assert.StartsWith("File not found: ", missing.Message, StringComparison.Ordinal);
        // Writing over the basis would destroy the source of the copies, hence the check below
        // that its bytes are unchanged.
        Assert.Throws<ArgumentException>(() => DeltaApplier.Apply(basis, delta, basis));
        Assert.Equal(Basis, File.ReadAllBytes(basis));
    }

    [Fact]
    public void A_long_data_command_is_read_in_pieces()
    {
        // Longer than one piece, so the command cannot be met by a single read; random bytes make
        // a lost or repeated piece show.
        var big = new byte[DeltaApplier.MaxDataPiece + 12345];
        new Random(7).NextBytes(big);

        Assert.Equal(big, Apply(HandDelta.For(big).Data(big)));
    }

    private byte[] Apply(HandDelta delta) => Apply(delta.ToArray(), folder.File("out"));

    private byte[] Apply(byte[] delta, string output)
    {
        var basisPath = folder.File("basis");
        var deltaPath = folder.File("delta");
        File.WriteAllBytes(basisPath, Basis);
        File.WriteAllBytes(deltaPath, delta);
        DeltaApplier.Apply(basisPath, deltaPath, output);
        return File.ReadAllBytes(output);
    }
}
