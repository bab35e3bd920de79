/*
 * A fixed array used as a ring: Add writes at position, which then moves on and wraps to the
 * start, so a full buffer overwrites its oldest value. Get, Dump and ToArray find values through
 * GetIndex, which counts back from position, and so they run from newest to oldest.
 */
using System.Text;

namespace Quennet.Utils;

/// <summary>Keeps the last N values of a stream; index 0 is the newest, -1 the one before.</summary>
public sealed class RollingBuffer<T>(short bufferSize)
{
    private int position;

    public T[] Buffer { get; private set; } = new T[bufferSize];

    public int Count { get; private set; }

    public void Add(T value)
    {
        // With no slots the write below would be out of range, so values are dropped.
        if (Buffer.Length == 0)
        {
            return;
        }

        Buffer[position] = value;
        position++;
        if (Count < Buffer.Length)
        {
            Count++;
        }

        if (position == Buffer.Length)
        {
            position = 0;
        }
    }

    public T Get(int negIdx) => Buffer[GetIndex(negIdx)];

    /// <summary>
    /// Accepts 0 down to -(Count - 1), so an empty buffer rejects even 0. With 4 slots filled and
    /// position 1, index -2 gives -2 % 4 = -2, then (-2 + 4) % 4 = 2; adding the length is needed
    /// because % keeps the negative sign.
    /// </summary>
    public int GetIndex(int negativeIndex)
    {
        if (negativeIndex > 0 || negativeIndex <= -Count)
        {
            throw new IndexOutOfRangeException("negativeIndex exceeded buffer");
        }

        var length = Buffer.Length;
        return (((negativeIndex + position - 1) % length) + length) % length;
    }

    public void Clear()
    {
        Count = 0;
        position = 0;
    }

    /// <summary>Appends the values to the storage itself, which grows by their number.</summary>
    public void AddRange(IEnumerable<T> values)
    {
        var extra = values.ToArray();
        var grown = new T[Buffer.Length + extra.Length];
        Buffer.CopyTo(grown, 0);
        extra.CopyTo(grown, Buffer.Length);
        Buffer = grown;
    }

    public string Dump()
    {
        var text = new StringBuilder();
        for (var i = 0; i > -Count; i--)
        {
            text.Append(Get(i)).Append('\n');
        }

        return text.ToString();
    }

    public T[] ToArray()
    {
        var result = new T[Count];
        for (var i = 0; i < Count; i++)
        {
            result[i] = Get(-i);
        }

        return result;
    }

    public List<T> ToList() => [.. ToArray()];
}
