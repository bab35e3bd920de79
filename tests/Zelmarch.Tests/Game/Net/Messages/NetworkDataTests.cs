/*
 * Pins the bit-level behaviour of NetworkData and its pool: packing, growth, appending, shifting,
 * cloning and reuse. Tests write values of chosen bit widths, then check the raw Bytes and the two
 * positions, ReadPointer and WritePointer, which count bits and move independently. Misuse is
 * logged instead of thrown, so those tests read the messages from a ThreadLog. The last test
 * compares bulk copies with a plain piecewise copy on random data from a fixed seed, so a failure
 * repeats on the next run.
 */
using Tamsil.Network;

namespace Zelmarch.Tests.Game.Net.Messages;

public class NetworkDataTests
{
    [Fact]
    public void Raw_bits_pack_least_significant_first_across_bytes()
    {
        var data = new NetworkData(0);
        data.WriteByte(5, 3);
        data.WriteByte(127, 7);

        // 5 is 101 and fills bits 0 to 2. The low five bits of 127 fill bits 3 to 7, giving 0xFD,
        // and its top two spill into the next byte as 0x03. Ten bits therefore round up to a Size
        // of two bytes.
        Assert.Equal([0xFD, 0x03], data.Bytes[..2]);
        Assert.Equal(10, data.WritePointer);
        Assert.Equal(2, data.Size);
        Assert.Equal(5, data.ReadByte(3));
        Assert.Equal(127, data.ReadByte(7));
    }

    [Fact]
    public void A_write_keeps_only_its_low_bits_and_leaves_neighbours_alone()
    {
        var data = new NetworkData(16);
        data.WriteByte(0xFF, 4);
        data.WriteByte(0, 2);
        data.WriteByte(0xFF, 8);

        // The first write is cut to four ones, then come two zeros, then eight ones that start at
        // bit 6 and cross into the second byte.
        Assert.Equal(0b11_1111_1100_1111, data.Bytes[0] | (data.Bytes[1] << 8));
        // Moving back to bit 4 overwrites just the two zeros. The ones from bit 6 up must survive,
        // which makes the first byte 0xFF and leaves the second at 0x3F.
        data.WritePointer = 4;
        data.WriteByte(0b11, 2);
        Assert.Equal(0xFF, data.Bytes[0]);
        Assert.Equal(0x3F, data.Bytes[1]);
    }

    [Fact]
    public void Empty_buffers_have_no_size_checksum_or_text_and_checksums_add_bytes()
    {
        var pooled = new NetworkDataPooler().Get();
        Assert.Equal((0, 0, ""), (pooled.Size, pooled.GetCheckSum(), pooled.ToString()));

        Assert.Equal(275, new NetworkData(new byte[] { 0xFF }).GetCheckSum());
        // Each byte prints as a space and two uppercase hex digits, so the text starts with a
        // space.
        Assert.Equal(" 0A FF 03", new NetworkData(new byte[] { 10, 255, 3 }).ToString());
    }

    [Fact]
    public void Reads_past_the_written_bits_give_zero_and_past_the_storage_an_error()
    {
        using var log = new ThreadLog();
        var data = new NetworkDataPooler().Get();
        // Bit 100 is past the written bits but still inside the storage, so the read gives zero
        // without logging.
        data.ReadPointer = 100;
        Assert.Equal(0, data.ReadByte(8));
        Assert.Empty(log.Errors);

        // Just four bits of storage remain, so an 8-bit read does not fit: it returns zero, logs
        // an error and leaves the position where it was.
        data.ReadPointer = NetworkData.MAX_SIZE * 8 - 4;
        Assert.Equal(0, data.ReadByte(8));
        Assert.Equal(NetworkData.MAX_SIZE * 8 - 4, data.ReadPointer);
        data.ReadPointer = -1;
        Assert.Equal(0, data.ReadByte(1));
        Assert.Equal(["Wrong ReadPointer. Out of range", "Wrong ReadPointer. Negative value"], log.Errors);
    }

    [Fact]
    public void A_read_only_buffer_refuses_writes()
    {
        using var log = new ThreadLog();
        var data = new NetworkData(new byte[] { 1 });
        data.WriteByte(1, 1);

        // Wrapping a one-byte array puts the write position at 8, and the refused write must not
        // move it.
        Assert.Equal(8, data.WritePointer);
        Assert.Equal(["Cannot write to read-only NetworkData"], log.Errors);
    }

    [Fact]
    public void Storage_grows_by_half_plus_one_and_never_drops_an_append()
    {
        var empty = new NetworkData(0);
        var lengths = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            empty.WriteByte(1, 8);
            lengths.Add(empty.Bytes.Length);
        }

        // A length n grows to n + n / 2 + 1: 0, 1, 2, 4, 7. The fourth byte would just fit in
        // four, yet storage grows to 7, so a write that exactly reaches the end already triggers
        // growth. The fifth byte then fits without growing.
        Assert.Equal([1, 2, 4, 7, 7], lengths);

        var pooled = new NetworkDataPooler().Get();
        var big = new NetworkData(8000);
        for (var i = 0; i < 1000; i++)
        {
            big.WriteByte((byte)i, 8);
        }

        // Three leading bits put the large append off byte alignment.
        pooled.WriteByte(1, 3);
        pooled.Write(big, 0);
        Assert.Equal(3 + 8000, pooled.WritePointer);
        // The last appended byte starts at bit 3 + 7992 = 7995 and holds 999 & 0xFF = 231, so
        // reading it shows that the tail arrived.
        pooled.ReadPointer = 3 + 999 * 8;
        Assert.Equal(999 & 0xFF, pooled.ReadByte(8));
    }

    [Fact]
    public void Append_copies_from_an_offset_and_keeps_the_sources_read_position()
    {
        var source = new NetworkData(0);
        source.Write(0x12345678);
        source.ReadPointer = 7;
        var target = new NetworkData(0);
        target.WriteByte(1, 1);
        // The copy starts at the given bit 4, not at the source's read position 7, and takes the
        // remaining 28 of 32 bits. Appending an empty buffer afterwards adds nothing.
        target.Write(source, 4);
        target.Write(new NetworkData(0), 0);

        Assert.Equal(7, source.ReadPointer);
        Assert.Equal(1 + 28, target.WritePointer);
        target.ReadPointer = 1;
        source.ReadPointer = 4;
        for (var i = 0; i < 28; i++)
        {
            Assert.Equal(source.ReadByte(1), target.ReadByte(1));
        }
    }

    /// <summary>
    /// The positions cover no shift, a shift inside the first byte, a whole byte, and a byte plus
    /// five bits.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(13)]
    public void Shift_moves_every_unread_bit_to_the_front(int readPosition)
    {
        var data = new NetworkData(new byte[64]);
        var rng = new Random(readPosition);
        var bits = new byte[400];
        var writable = new NetworkData(0);
        for (var i = 0; i < bits.Length; i++)
        {
            bits[i] = (byte)rng.Next(2);
            writable.WriteByte(bits[i], 1);
        }

        // Wrapping an array makes a read-only buffer; Clone also takes over the flags of its
        // source, so data is writable by the time Shift runs.
        data.Clone(writable);
        data.ReadPointer = readPosition;
        data.Shift();

        Assert.Equal((bits.Length - readPosition, 0), (data.WritePointer, data.ReadPointer));
        for (var i = readPosition; i < bits.Length; i++)
        {
            Assert.Equal(bits[i], data.ReadByte(1));
        }

        // The bytes behind the new end must be cleared, not left with old content.
        Assert.Equal(0, data.Bytes[data.Size..].Sum(b => b));
        // The unused high bits of the last byte must be zero too. From position 3, 397 bits remain
        // and 397 % 8 = 5, so shifting right by 5 leaves just the three unused bits. A full last
        // byte is shifted by 8, which always gives zero.
        Assert.Equal(0, data.Bytes[data.Size - 1] >> (data.WritePointer % 8 == 0 ? 8 : data.WritePointer % 8));
    }

    [Fact]
    public void ShiftCopy_keeps_the_unread_bits_read_only_and_leaves_the_source()
    {
        var pool = new NetworkDataPooler();
        var data = pool.Get();
        data.Write(77, 0, 100);
        data.Write("token");
        data.ReadPointer = 0;
        // Reading the number back moves the read position past it, so the string is all that is
        // left unread.
        data.ReadInt(0, 100);
        var readAt = data.ReadPointer;

        var copy = data.ShiftCopy();

        Assert.Equal(readAt, data.ReadPointer);
        Assert.True(copy.ReadOnly);
        Assert.Same(pool, copy.Pooler);
        Assert.Equal((data.WritePointer - readAt, 0), (copy.WritePointer, copy.ReadPointer));
        Assert.Equal("token", copy.ReadString());
        // A source without a pool gives a copy without one.
        Assert.Null(new NetworkData(0).ShiftCopy().Pooler);
    }

    [Fact]
    public void Clone_copies_content_and_flags_without_shrinking_the_storage()
    {
        var source = new NetworkData(new byte[] { 1, 2, 3 });
        source.ReadPointer = 5;
        var pooled = new NetworkDataPooler().Get();
        pooled.Clone(source);

        Assert.Equal((24, 5, true), (pooled.WritePointer, pooled.ReadPointer, pooled.ReadOnly));
        Assert.Equal([1, 2, 3], pooled.Bytes[..3]);
        // Three bytes of content do not shrink the storage that the pooled buffer already had.
        Assert.Equal(NetworkData.MAX_SIZE, pooled.Bytes.Length);

        var grown = new NetworkData(0);
        for (var i = 0; i < 700; i++)
        {
            grown.WriteByte(9, 8);
        }

        // Only one byte now counts as written, but the storage is still that of 700. The clone
        // must size itself by the storage, not by the write position.
        grown.WritePointer = 8;
        pooled.Clone(grown);
        Assert.True(pooled.Bytes.Length >= grown.Bytes.Length);
    }

    [Fact]
    public void The_pool_takes_a_buffer_back_once_and_hands_it_out_initialised()
    {
        using var log = new ThreadLog();
        var pool = new NetworkDataPooler();
        var data = pool.Get();
        data.Write(123);
        data.SetReadOnly();
        data.Dispose();
        data.Release();
        // The second hand-back is ignored. Were the buffer kept twice, two later Get calls could
        // give the same one to two users.
        Assert.Equal(1, pool.Count);

        var again = pool.Get();
        Assert.Same(data, again);
        Assert.Equal((false, false, 0, 0), (again.IsDisposed, again.ReadOnly, again.WritePointer, again.Bytes.Sum(b => b)));

        var unpooled = new NetworkData(new byte[] { 1 });
        unpooled.Dispose();
        // With no pool to return to, Dispose leaves the buffer usable.
        Assert.False(unpooled.IsDisposed);
        pool.Release(null);
        Assert.Equal(["Trying to add null to pooler"], log.Errors);

        // A burst's buffers handed back past what the pool keeps are let go, not kept for good.
        var burst = Enumerable.Range(0, NetworkDataPooler.MostKept + 300).Select(_ => pool.Get()).ToList();
        burst.ForEach(b => b.Dispose());
        Assert.Equal(NetworkDataPooler.MostKept, pool.Count);
        // The 300 buffers that the pool let go are marked as disposed as well.
        Assert.True(burst.All(b => b.IsDisposed));
    }

    [Fact]
    public void Bulk_copies_give_the_bytes_and_storage_that_copying_a_byte_at_a_time_gives()
    {
        var rng = new Random(7);
        for (var round = 0; round < 400; round++)
        {
            // A source of random bits, sometimes with stale bits past its write pointer; a target with random bits
            // before and after its write pointer, which a copy must overwrite only where it writes.
            var source = Filled(rng, rng.Next(1, 5000));
            source.WritePointer = rng.Next(0, source.WritePointer + 1);
            source.ReadPointer = rng.Next(0, 40);
            // Next excludes its upper bound, so Max(1, ...) lets an empty source yield from 0, and
            // the next line then yields a count of 0.
            var from = rng.Next(0, Math.Max(1, source.WritePointer));
            var count = rng.Next(0, source.WritePointer - from + 1);
            var targetBits = rng.Next(0, 600);
            var seed = rng.Next();
            // One seed gives both targets the same bits, stale bits and storage, so a difference
            // afterwards can come only from the copy.
            var fast = Target(seed, targetBits);
            var slow = Target(seed, targetBits);
            var readBefore = source.ReadPointer;

            // Even rounds use the overload that copies to the end, odd rounds the one with a
            // count.
            if (round % 2 == 0)
            {
                fast.Write(source, from);
                Piecewise(slow, source, from, source.WritePointer - from);
            }
            else
            {
                fast.Write(source, from, count);
                Piecewise(slow, source, from, count);
            }

            // Whole storage is compared, so the two ways must also grow to the same length and
            // leave the same bits behind the write position.
            Assert.Equal(slow.Bytes, fast.Bytes);
            Assert.Equal(slow.WritePointer, fast.WritePointer);
            Assert.Equal(readBefore, source.ReadPointer);

            var pool = new NetworkDataPooler();
            var shifted = pool.Get();
            shifted.Write(source, 0);
            shifted.ReadPointer = from;
            var copy = shifted.ShiftCopy();
            var expected = new NetworkData(0);
            Piecewise(expected, source, from, source.WritePointer - from);
            Assert.Equal((expected.WritePointer, from), (copy.WritePointer, shifted.ReadPointer));
            Assert.Equal(expected.Bytes[..expected.Size], copy.Bytes[..copy.Size]);

            // A buffer handed back and out again is all zero, whatever its last use wrote.
            copy.Dispose();
            // Shifting in place must give the same bytes as the ShiftCopy above.
            shifted.Shift();
            Assert.Equal(expected.Bytes[..expected.Size], shifted.Bytes[..shifted.Size]);
            shifted.Dispose();
            // Two buffers went back, so two are taken out and both are checked.
            Assert.All(pool.Get().Bytes.Concat(pool.Get().Bytes), b => Assert.Equal(0, b));
        }

        static NetworkData Filled(Random rng, int bits)
        {
            var data = new NetworkData(0);
            for (var done = 0; done < bits; done += 8)
            {
                // The last piece is cut to what is left: 13 bits are written as 8 and then 5.
                data.WriteByte((byte)rng.Next(256), Math.Min(8, bits - done));
            }

            return data;
        }

        static NetworkData Target(int seed, int bits)
        {
            var rng = new Random(seed);
            // Up to 63 extra random bits are written, and moving the write position back then
            // leaves them as stale content.
            var data = Filled(rng, bits + rng.Next(0, 64));
            data.WritePointer = bits;
            return data;
        }

        // What a copy did before bulk copies: byte-sized pieces read and written one after another.
        static void Piecewise(NetworkData target, NetworkData source, int from, int count)
        {
            // Reading moves the source's position, which the test expects to find unchanged, so it
            // is restored at the end.
            var saved = source.ReadPointer;
            source.ReadPointer = from;
            while (count > 0)
            {
                var piece = Math.Min(8, count);
                target.WriteByte(source.ReadByte(piece), piece);
                count -= piece;
            }

            source.ReadPointer = saved;
        }
    }
}
