/*
 * Pins down the bundle file format from both sides: what the writer produces, and what the reader
 * makes of it when the bytes are good, damaged or contradictory. Tests write a small bundle into
 * memory, sometimes alter single fields at known offsets, and hand the bytes to
 * AssetBundle.FromBytes. Refusals come back as null with a logged error rather than as an
 * exception, so those tests open an EngineErrors first and look at its lines afterwards. The table
 * of damages and the test picture also serve the tests that load bundles from disk.
 */
using System.Buffers.Binary;
using System.Numerics;
using CsCheck;
using Zelmarch.Engine.Assets;

namespace Zelmarch.Tests.Engine.Assets.Bundles;

[Collection("Runtime")]
public sealed class BundleFormatTests
{
    // Layout of a bundle with the single text entry "a": header (12), then the record: name length (2), "a", kind,
    // offset, length, hash; the payload follows at 28.
    private const int KindAt = 15;
    /// <summary>
    /// The kind takes one byte, and the offset, length and hash after it four bytes each, which
    /// gives 16, 20 and 24. A change to the record's layout has to be carried over here, or the
    /// patches below will hit the wrong fields.
    /// </summary>
    private const int OffsetAt = 16;
    private const int LengthAt = 20;
    private const int HashAt = 24;
    private const int PayloadAt = 28;

    /// <summary>
    /// Random sets of up to twelve texts are written twice, in opposite orders. Equal bytes prove
    /// that the writer puts entries into an order of its own, so the same content always gives the
    /// same file.
    /// </summary>
    [Fact]
    public void Texts_come_back_as_written_whatever_the_order_of_additions()
    {
        Gen.Dictionary(Gen.String[Gen.Char.AlphaNumeric, 1, 20], Gen.String[0, 200])[0, 12].Sample(texts =>
        {
            var forward = new AssetBundleWriter("b");
            var backward = new AssetBundleWriter("b");
            foreach (var (name, text) in texts)
            {
                forward.AddText(name, text);
            }

            foreach (var (name, text) in texts.Reverse())
            {
                backward.AddText(name, text);
            }

            var bytes = forward.ToArray();
            Assert.Equal(bytes, backward.ToArray());
            var bundle = AssetBundle.FromBytes("b", bytes)!;
            // Names are listed in ordinal order, which does not depend on the culture of the
            // machine.
            Assert.Equal(texts.Keys.Order(StringComparer.Ordinal), bundle.AssetNames);
            foreach (var (name, text) in texts)
            {
                var asset = bundle.LoadAsset<TextAsset>(name)!;
                // The random text may hold half of a surrogate pair, which UTF-8 cannot express
                // and replaces. The expected value takes the same way through UTF-8, so such a
                // text does not fail the test.
                Assert.Equal(System.Text.Encoding.UTF8.GetString(System.Text.Encoding.UTF8.GetBytes(text)), asset.Text);
                // A second load must return the object already handed out, not a new copy.
                Assert.Same(asset, bundle.LoadAsset<TextAsset>(name));
            }
        }, threads: 1);
    }

    /// <summary>
    /// One bundle carries an entry of several kinds at once, which also shows that they do not
    /// disturb each other.
    /// </summary>
    [Fact]
    public void Pictures_sprites_dependencies_and_scenes_round_trip()
    {
        var image = Picture(5, 3);
        var writer = new AssetBundleWriter("Android");
        writer.AddTexture("stone", image);
        writer.AddSprite("panel", image, new Vector4(1, 2, 3, 4));
        // Maps reaches shared twice, directly and through sounds, yet the full list must name it
        // once.
        writer.AddDependencies(new Dictionary<string, IReadOnlyList<string>>
        {
            ["maps"] = ["shared", "sounds"],
            ["sounds"] = ["shared"],
            ["shared"] = [],
        });
        writer.AddScene("nam", "{\"huts\":4}");
        var bundle = AssetBundle.FromBytes("Android", writer.ToArray())!;

        Assert.Equal(image.Pixels, bundle.LoadAsset<TextureAsset>("stone")!.Image.Pixels);
        var sprite = bundle.LoadAsset<SpriteAsset>("panel")!;
        Assert.Equal(new Vector4(1, 2, 3, 4), sprite.Sprite.Border);
        Assert.Equal(new Vector2(5, 3), sprite.Sprite.Size);
        // The dependencies are added without a name and found under this fixed one.
        var dependencies = bundle.LoadAsset<BundleDependencies>("AssetBundleManifest")!;
        Assert.Equal(["maps", "shared", "sounds"], dependencies.AllBundles);
        Assert.Equal(["shared", "sounds"], dependencies.GetDirectDependencies("maps"));
        Assert.Equal(["shared", "sounds"], dependencies.GetAllDependencies("maps"));
        // An unknown bundle has an empty list and not null, so callers may loop over the result
        // unchecked.
        Assert.Empty(dependencies.GetDirectDependencies("unknown"));
        Assert.Equal(["nam"], bundle.SceneNames);
        // A scene is kept out of the asset names, though Contains looks at both.
        Assert.DoesNotContain("nam", bundle.AssetNames);
        Assert.True(bundle.Contains("nam"));
    }

    /// <summary>
    /// The kind stored in the bundle decides, not the name alone. Asking for the base type Asset
    /// accepts the text entry.
    /// </summary>
    [Fact]
    public void A_typed_load_of_another_kind_or_a_missing_name_gives_null()
    {
        var writer = new AssetBundleWriter("b");
        writer.AddText("t", "x");
        writer.AddScene("s", "");
        var bundle = AssetBundle.FromBytes("b", writer.ToArray())!;

        Assert.Null(bundle.LoadAsset<TextureAsset>("t"));
        Assert.Null(bundle.LoadAsset<TextAsset>("s"));
        Assert.Null(bundle.LoadAsset<TextAsset>("missing"));
        Assert.NotNull(bundle.LoadAsset<Asset>("t"));
    }

    /// <summary>
    /// Assets and scenes share one set of names, so a scene cannot take the name of a text. An
    /// empty name is refused as well.
    /// </summary>
    [Fact]
    public void The_writer_refuses_a_name_twice_even_across_kinds()
    {
        var writer = new AssetBundleWriter("b");
        writer.AddText("x", "");
        Assert.Throws<ArgumentException>(() => writer.AddScene("x", ""));
        Assert.Throws<ArgumentException>(() => writer.AddText("", ""));
    }

    /// <summary>
    /// Each entry turns the bytes of a good bundle, holding the single text "a", into a bad one.
    /// The labels are more than labels: the on-demand loading test expects a different outcome for
    /// those containing "hash", so a new entry must use that word only if the index itself stays
    /// sound.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages() => new()
    {
        { "empty", _ => [] },
        { "truncated header", b => b[..7] },
        { "truncated index", b => b[..(KindAt + 2)] },
        { "truncated payload", b => b[..^1] },
        { "foreign", _ => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 1, 2, 3, 4] },
        { "bad magic", b => Patch(b, 0, x => x[0] = (byte)'X') },
        { "bad version", b => Patch(b, 4, x => BinaryPrimitives.WriteUInt16LittleEndian(x, 9)) },
        { "absurd count", b => Patch(b, 8, x => BinaryPrimitives.WriteUInt32LittleEndian(x, uint.MaxValue)) },
        { "unknown kind", b => Patch(b, KindAt, x => x[0] = 200) },
        { "offset past the end", b => Patch(b, OffsetAt, x => BinaryPrimitives.WriteUInt32LittleEndian(x, 1_000_000)) },
        { "offset inside the index", b => Patch(b, OffsetAt, x => BinaryPrimitives.WriteUInt32LittleEndian(x, 4)) },
        { "absurd length", b => Patch(b, LengthAt, x => BinaryPrimitives.WriteUInt32LittleEndian(x, uint.MaxValue)) },
        { "hash mismatch", b => Patch(b, PayloadAt, x => x[0] ^= 1) },
        { "wrong hash", b => Patch(b, HashAt, x => x[0] ^= 1) },
    };

    /// <summary>
    /// The damage's label becomes the bundle's name, so the error can be matched to its case.
    /// Exactly one such line may appear, however many things are wrong with the bytes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_gives_null_and_one_error(string damage, Func<byte[], byte[]> harm)
    {
        var writer = new AssetBundleWriter("a");
        writer.AddText("a", "hello");
        var bytes = harm(writer.ToArray());
        using var errors = new EngineErrors();

        Assert.Null(AssetBundle.FromBytes("damaged-" + damage, bytes));

        Assert.Single(errors.Lines, l => l.StartsWith($"Bundle file damaged-{damage} is malformed: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Duplicate_and_overlapping_entries_are_refused()
    {
        // Two records "a" and "b" of one byte each; renaming or moving the second makes the file hostile.
        var writer = new AssetBundleWriter("x");
        writer.AddText("a", "1");
        writer.AddText("b", "2");
        var bytes = writer.ToArray();
        const int second = BundleFormatTestsLayout.SecondRecord;
        // The name's text begins two bytes into the record, after its length, so this one byte
        // turns "b" into "a".
        var duplicate = Patch(bytes, second + 2, x => x[0] = (byte)'a');
        // Four bytes into the record, after the name length, name and kind, comes the offset. It
        // is overwritten with the first record's offset, so both entries claim the same payload
        // byte.
        var overlapping = Patch(bytes, second + 4, x =>
            BinaryPrimitives.WriteUInt32LittleEndian(x, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(KindAt + 1))));
        using var errors = new EngineErrors();

        Assert.Null(AssetBundle.FromBytes("duplicate", duplicate));
        Assert.Null(AssetBundle.FromBytes("overlapping", overlapping));

        Assert.Contains(errors.Lines, l => l.Contains("duplicate is malformed: the name 'a' is listed twice", StringComparison.Ordinal));
        Assert.Contains(errors.Lines, l => l.Contains("overlapping is malformed", StringComparison.Ordinal) && l.Contains("overlaps", StringComparison.Ordinal));
    }

    /// <summary>
    /// Four bytes a pixel would make 60000 x 60000 about 14 GB, so the size has to be judged from
    /// the header before any memory is set aside.
    /// </summary>
    [Fact]
    public void A_picture_whose_header_asks_for_a_huge_size_is_refused_without_allocating_it()
    {
        using var png = new MemoryStream();
        Png.Write(png, Picture(2, 2));
        var hostile = png.ToArray();
        // A PNG starts with an 8-byte signature and the length and type of its first chunk, 4
        // bytes each. That puts the width at 16 and the height at 20, both big-endian.
        BinaryPrimitives.WriteUInt32BigEndian(hostile.AsSpan(16), 60_000);
        BinaryPrimitives.WriteUInt32BigEndian(hostile.AsSpan(20), 60_000);
        var writer = new AssetBundleWriter("p");
        // Raw bytes go in through Add, since AddTexture takes an image and encodes it itself. The
        // bundle opens normally, and the damage shows only when each picture is loaded.
        writer.Add("huge", AssetKind.Texture, hostile);
        writer.Add("junk", AssetKind.Texture, [1, 2, 3]);
        var bundle = AssetBundle.FromBytes("p", writer.ToArray())!;
        using var errors = new EngineErrors();

        Assert.Null(bundle.LoadAsset<TextureAsset>("huge"));
        Assert.Null(bundle.LoadAsset<TextureAsset>("junk"));

        Assert.Contains(errors.Lines, l => l.StartsWith("Asset huge of bundle p is damaged: a picture of 60000 x 60000", StringComparison.Ordinal));
        Assert.Contains(errors.Lines, l => l.StartsWith("Asset junk of bundle p is damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_file_gives_null_and_an_error()
    {
        using var errors = new EngineErrors();
        // The random part of the name makes sure that no such file exists.
        var path = Path.Combine(Path.GetTempPath(), "no-such-bundle-" + Guid.NewGuid().ToString("N"));

        Assert.Null(AssetBundle.LoadFromFile(path));

        Assert.Single(errors.Lines, l => l.StartsWith("Could not load bundle file " + path, StringComparison.Ordinal));
    }

    /// <summary>
    /// The cast keeps the low eight bits, so the pattern wraps: index 6 gives 222 and index 7 gives
    /// 259, stored as 3. Neighbouring bytes differ, which shows up shifted or swapped channels.
    /// </summary>
    internal static RgbaImage Picture(int width, int height)
    {
        var image = RgbaImage.Blank(width, height);
        for (var i = 0; i < image.Pixels.Length; i++)
        {
            image.Pixels[i] = (byte)(i * 37);
        }

        return image;
    }

    /// <summary>
    /// Works on a copy, so several damaged versions can be made from one array. The change sees a
    /// span that starts at the given offset, and its index 0 is that byte.
    /// </summary>
    private static byte[] Patch(byte[] bytes, int at, SpanAction change)
    {
        var copy = (byte[])bytes.Clone();
        change(copy.AsSpan(at));
        return copy;
    }

    private delegate void SpanAction(Span<byte> bytes);
}

/// <summary>Offsets in a bundle of the two one-letter entries "a" and "b".</summary>
internal static class BundleFormatTestsLayout
{
    /// <summary>The second index record: after the header (12) and the first record (2 + 1 + 1 + 12).</summary>
    public const int SecondRecord = 12 + 16;
}
