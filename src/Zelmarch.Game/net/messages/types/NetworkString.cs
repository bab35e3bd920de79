using System.Buffers;
using System.Text;
using System.Text.Unicode;

namespace Tamsil.Network.Types;

/// <summary>A text as its UTF-8 length (0 to 255, ranged) followed by that many bytes.</summary>
public static class NetworkString
{
    private const int MaxBytes = 255;

    // Connect tokens are read on the network thread while the main thread reads messages, so each thread has its own.
    [ThreadStatic]
    private static byte[]? _buffer;

    private static byte[] Buffer => _buffer ??= new byte[MaxBytes];

    /// <summary>Writes the text; a longer encoding is cut to its first 255 bytes, even inside a character.</summary>
    public static void Write(NetworkData data, string? val)
    {
        if (string.IsNullOrEmpty(val))
        {
            NetworkInt.Write(data, 0, 0, MaxBytes);
            return;
        }

        var buffer = Buffer;
        var n = Encode(val, buffer);
        NetworkInt.Write(data, n, 0, MaxBytes);
        for (var i = 0; i < n; i++)
        {
            data.WriteByte(buffer[i], 8);
        }
    }

    /// <summary>Reads a text; a length with its sign bit set is malformed input and throws.</summary>
    public static string Read(NetworkData data)
    {
        var n = NetworkInt.Read(data, 0, MaxBytes);
        if (n < 0)
        {
            throw new InvalidDataException("String length " + n + " is negative");
        }

        if (n == 0)
        {
            return string.Empty;
        }

        var buffer = Buffer;
        for (var i = 0; i < n; i++)
        {
            buffer[i] = data.ReadByte(8);
        }

        return Encoding.UTF8.GetString(buffer, 0, n);
    }

    private static int Encode(string val, byte[] buffer)
    {
        var status = Utf8.FromUtf16(val, buffer, out var read, out var written);
        if (status != OperationStatus.DestinationTooSmall || written == MaxBytes)
        {
            return written;
        }

        // The next character did not fit whole: its leading bytes still fill the buffer, as a plain cut would.
        Span<byte> next = stackalloc byte[4];
        Rune.DecodeFromUtf16(val.AsSpan(read), out var rune, out _);
        var length = rune.EncodeToUtf8(next);
        var take = Math.Min(length, MaxBytes - written);
        next[..take].CopyTo(buffer.AsSpan(written));
        return written + take;
    }
}
