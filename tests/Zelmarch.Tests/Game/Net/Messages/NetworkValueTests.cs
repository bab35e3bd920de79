/*
 * Fixes the bit format of the typed values in NetworkData: integers, quantised floats, rotations,
 * colours, strings and vectors. Fixed cases assert exact widths and edge results, while CsCheck
 * properties write random values and read them back in the same order. Range and step are not
 * stored with a value, so reader and writer must pass the same ones. A quantised float travels as
 * a ranged integer that counts steps above the minimum.
 */
using System.Numerics;
using CsCheck;
using Tamsil.Network;
using Zelmarch.Engine;

namespace Zelmarch.Tests.Game.Net.Messages;

public class NetworkValueTests
{
    /// <summary>
    /// The width is one sign bit plus the bit length of the distance between the bounds. -100 to
    /// 100 is 200, which needs 8 bits, so 9 in all; 7 to 7 is 0 and leaves just the sign. Reversed
    /// bounds work by their absolute distance: 10 to 0 takes 4 + 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(0, 8, 5)]
    [InlineData(0, 255, 9)]
    [InlineData(0, 511, 10)]
    [InlineData(0, 65535, 17)]
    [InlineData(7, 7, 1)]
    [InlineData(10, 0, 5)]
    [InlineData(-100, 100, 9)]
    public void Ranged_integers_take_a_sign_bit_and_the_range_bit_length(int min, int max, int bits)
    {
        var data = new NetworkData(0);
        data.Write(min, min, max);
        Assert.Equal(bits, data.WritePointer);
    }

    /// <summary>
    /// Too large a value loses its high bits: 300 in eight bits leaves 300 - 256 = 44, and 512 in
    /// nine leaves 0. -3 survives through the sign bit. In the range 7 to 7 there are no magnitude
    /// bits, so 3 reads back as the minimum, 7.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 0, 5)]
    [InlineData(7, 7, 7, 7)]
    [InlineData(3, 7, 7, 7)]
    [InlineData(300, 0, 255, 44)]
    [InlineData(-3, 0, 255, -3)]
    [InlineData(512, 0, 511, 0)]
    public void Ranged_integers_are_not_clamped(int val, int min, int max, int expected)
    {
        var data = new NetworkData(0);
        data.Write(val, min, max);
        Assert.Equal(expected, data.ReadInt(min, max));
    }

    [Fact]
    public void Plain_integers_are_a_sign_and_31_bits_of_magnitude()
    {
        var data = new NetworkData(0);
        data.Write(-1);
        data.Write(int.MinValue);
        // -1 is a set sign bit followed by magnitude 1, so the lowest two bits are set. The
        // magnitude of int.MinValue does not fit in 31 bits, and it reads back as 0.
        Assert.Equal([0x03, 0, 0, 0], data.Bytes[..4]);
        Assert.Equal(64, data.WritePointer);
        Assert.Equal((-1, 0), (data.ReadInt(), data.ReadInt()));
    }

    /// <summary>
    /// The step count is the range divided by the step: 1000 / 0.01 = 100000 needs 17 bits, and the
    /// sign makes 18.
    /// </summary>
    [Theory]
    [InlineData(-500f, 500f, 0.01f, 18)]
    [InlineData(-1f, 1f, 0.00001f, 19)]
    [InlineData(0f, 1f, 0.01f, 8)]
    [InlineData(0f, 1f, 0.0001f, 15)]
    public void Quantised_floats_take_the_width_of_their_step_count(float min, float max, float step, int bits)
    {
        var data = new NetworkData(0);
        data.Write(min, min, max, step);
        Assert.Equal(bits, data.WritePointer);
    }

    [Fact]
    public void Quantised_floats_round_in_single_precision_and_run_past_their_range()
    {
        var data = new NetworkData(0);
        data.Write(12.345f, -500f, 500f, 0.01f);
        data.Write(600f, -500f, 500f, 0.01f);

        // 12.345 lies about 51234.5 steps above -500 and is stored as 51234, which reads back as
        // 12.34.
        Assert.Equal(51234, data.ReadInt(0, 100000));
        // 600 is 110000 steps up, beyond the 100000 of the range, but 17 bits hold up to 131071,
        // so it survives.
        Assert.Equal(110000, data.ReadInt(0, 100000));
        data.ReadPointer = 0;
        Assert.Equal(12.34f, data.ReadFloat(-500f, 500f, 0.01f), 0.001f);
        Assert.Equal(600f, data.ReadFloat(-500f, 500f, 0.01f), 0.001f);
    }

    [Fact]
    public void The_identity_rotation_is_index_three_and_three_mid_steps()
    {
        var data = new NetworkData(0);
        data.Write(Quaternion.Identity);
        var flipped = new NetworkData(0);
        flipped.Write(new Quaternion(0, 0, 0, -1));

        // Two index bits and three components of 12 bits each make 38.
        Assert.Equal(38, data.WritePointer);
        Assert.Equal(data.Bytes, flipped.Bytes);
        // Index 3 names W, the component that is left out and worked out from the other three when
        // reading. A rotation and its negation must give the same bytes.
        Assert.Equal((1, 1), (data.ReadByte(1), data.ReadByte(1)));
        Assert.Equal([708, 708, 708], [data.ReadInt(0, 1415), data.ReadInt(0, 1415), data.ReadInt(0, 1415)]);
        data.ReadPointer = 0;
        var back = data.ReadQuaternion(-0.707107f, 0.707107f, 0.001f);
        // Zero falls between two steps. 1415 steps across 1.414214 put step 708 at about 0.0005,
        // so X does not come back as exactly 0.
        Assert.Equal(0.0005f, back.X, 0.0001f);
        Assert.Equal(1f, back.W, 0.0001f);
    }

    [Fact]
    public void Colours_strings_and_vectors_take_their_documented_widths()
    {
        var data = new NetworkData(0);
        data.Write(Color.White);
        // Four channels of 15 bits each.
        Assert.Equal(60, data.WritePointer);

        // A string is a 9-bit length and 8 bits for each byte, so "abc" takes 9 + 24 = 33. Null is
        // written like an empty string and reads back as one.
        foreach (var (text, bits) in new (string?, int)[] { (null, 9), ("", 9), ("abc", 33) })
        {
            var s = new NetworkData(0);
            s.Write(text);
            Assert.Equal(bits, s.WritePointer);
            Assert.Equal(text ?? "", s.ReadString());
        }

        var v = new NetworkData(0);
        v.Write(new Vector2(1, 2));
        v.Write(new Vector3(1, 2, 3));
        v.Write(new Vector4(1, 2, 3, 4));
        v.Write(new Vector3(1, 2, 3), -500f, 500f, 0.01f);
        // Unranged components take 32 bits each; the ranged Vector3 takes 3 * 18 = 54.
        Assert.Equal(64 + 96 + 128 + 54, v.WritePointer);
    }

    [Fact]
    public void A_long_text_is_cut_at_255_bytes_even_inside_a_character()
    {
        var data = new NetworkData(0);
        // "é" is two bytes in UTF-8 and only its first fits as byte 255. The half character
        // decodes to U+FFFD, and the tail is dropped.
        data.Write(new string('a', 254) + "é" + "tail");

        Assert.Equal(9 + 255 * 8, data.WritePointer);
        Assert.Equal(new string('a', 254) + "\uFFFD", data.ReadString());
    }

    [Fact]
    public void A_string_length_with_its_sign_bit_set_is_refused()
    {
        var data = new NetworkData(0);
        // This writes the nine bits of a length prefix with the sign set, so the reader meets a
        // length of -4 and throws.
        data.Write(-4, 0, 255);
        Assert.Throws<InvalidDataException>(() => data.ReadString());
    }

    [Fact]
    public void Values_round_trip_in_sequence_at_any_bit_offset()
    {
        var value = Gen.Select(Gen.Int, Gen.Int[-1000, 1000], Gen.Float[-500f, 500f], Gen.String, Gen.Int[0, 7]);
        value.Sample((plain, ranged, position, text, offset) =>
        {
            var data = new NetworkData(0);
            // Zero to seven leading bits put the values that follow at every alignment within a
            // byte.
            data.WriteByte(0x55, offset);
            data.Write(plain);
            data.Write(ranged, -1000, 1000);
            data.Write(position, -500f, 500f, 0.01f);
            // Any integer's bits are taken as a float, NaN patterns included, so the result is
            // compared as bits and not as a number.
            data.Write(BitConverter.Int32BitsToSingle(plain));
            // 60 characters take at most 180 bytes in UTF-8, which stays below the cut at 255.
            data.Write(text.Length > 60 ? text[..60] : text);
            data.Write(plain % 2 == 0);

            data.ReadPointer = offset;
            // int.MinValue is expected back as 0. The position may be off by half a step, 0.005,
            // plus a little float error.
            return (plain == int.MinValue ? 0 : plain) == data.ReadInt()
                && ranged == data.ReadInt(-1000, 1000)
                && MathF.Abs(position - data.ReadFloat(-500f, 500f, 0.01f)) <= 0.0051f
                && BitConverter.SingleToInt32Bits(data.ReadFloat()) == plain
                && (text.Length > 60 ? text[..60] : text) == data.ReadString()
                && (plain % 2 == 0) == data.ReadBool()
                && data.ReadPointer == data.WritePointer;
        });
    }

    [Fact]
    public void Unit_rotations_round_trip_within_the_step()
    {
        var component = Gen.Float[-1f, 1f];
        // Near-zero candidates are left out because they have no dependable direction to
        // normalise.
        Gen.Select(component, component, component, component).Where((x, y, z, w) => x * x + y * y + z * z + w * w > 0.01f).Sample((x, y, z, w) =>
        {
            var q = Quaternion.Normalize(new Quaternion(x, y, z, w));
            var data = new NetworkData(0);
            data.Write(q);
            var back = data.ReadQuaternion(-0.707107f, 0.707107f, 0.001f);
            // q and -q are one rotation, so compare by the absolute dot product.
            return MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f;
        });
    }

    [Fact]
    public void Quantised_vectors_and_colours_round_trip_within_half_a_step()
    {
        var c = Gen.Float[-100f, 100f];
        Gen.Select(c, c, c, c).Sample((x, y, z, w) =>
        {
            var data = new NetworkData(0);
            data.Write(new Vector2(x, y), -100f, 100f, 0.01f);
            data.Write(new Vector3(x, y, z), -100f, 100f, 0.01f);
            data.Write(new Vector4(x, y, z, w), -100f, 100f, 0.01f);
            data.Write(new Color((x + 100) / 200, (y + 100) / 200, (z + 100) / 200, (w + 100) / 200));
            var v2 = data.ReadVector2(-100f, 100f, 0.01f);
            var v3 = data.ReadVector3(-100f, 100f, 0.01f);
            var v4 = data.ReadVector4(-100f, 100f, 0.01f);
            var colour = data.ReadColor(0f, 1f, 0.0001f);
            // Each component may be off by 0.005, so the distance can reach 0.0071 in two
            // dimensions, 0.0087 in three and 0.01 in four, which is why the last limit is wider.
            return Vector2.Distance(v2, new Vector2(x, y)) < 0.01f
                && Vector3.Distance(v3, new Vector3(x, y, z)) < 0.01f
                && Vector4.Distance(v4, new Vector4(x, y, z, w)) < 0.011f
                && MathF.Abs(colour.R - (x + 100) / 200) <= 0.00006f
                && MathF.Abs(colour.A - (w + 100) / 200) <= 0.00006f;
        });
    }
}
