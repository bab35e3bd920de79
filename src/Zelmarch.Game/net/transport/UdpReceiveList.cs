namespace Tamsil.Network.Transports;

/// <summary>The last 500 reliable ids delivered, which keep a resent message from being delivered twice.</summary>
public sealed class UdpReceiveList
{
    public const int BufferSize = 500;

    private readonly ushort[] buffer = new ushort[BufferSize];
    private uint counter;

    /// <summary>Whether the id is among the remembered ones (0 counts as read until the entries are overwritten).</summary>
    public bool IsRead(ushort id) => Array.IndexOf(buffer, id) >= 0;

    public void SetRead(ushort id)
    {
        buffer[counter % BufferSize] = id;
        counter++;
    }

    public void Reset()
    {
        Array.Clear(buffer);
        counter = 0;
    }
}
