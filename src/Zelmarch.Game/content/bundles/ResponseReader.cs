/// <summary>
/// Reads an HTTP response off a connection: lines byte by byte from a small buffer, then the body. A body read
/// returns what the buffer still holds before it waits on the connection, so received bytes are never held back.
/// </summary>
internal sealed class ResponseReader(Stream stream)
{
    private readonly byte[] buffer = new byte[8192];
    private int position;
    private int length;

    public int ReadByte()
    {
        if (position == length)
        {
            length = stream.Read(buffer, 0, buffer.Length);
            position = 0;
            if (length <= 0)
            {
                length = 0;
                return -1;
            }
        }

        return buffer[position++];
    }

    public int Read(byte[] destination, int offset, int count)
    {
        if (position < length)
        {
            var taken = Math.Min(count, length - position);
            Buffer.BlockCopy(buffer, position, destination, offset, taken);
            position += taken;
            return taken;
        }

        return stream.Read(destination, offset, count);
    }
}
