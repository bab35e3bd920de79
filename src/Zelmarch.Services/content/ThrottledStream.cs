using System.Diagnostics;

namespace Zelmarch.Services.Content;

/// <summary>
/// A readable, seekable stream that hands out its bytes no faster than a given rate, so that slow and broken
/// downloads can be tried against the real services. Reads are cut to a tenth of a second's worth each.
/// </summary>
public sealed class ThrottledStream : Stream
{
    private readonly Stream inner;
    private readonly long bytesPerSecond;
    private readonly int chunk;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private long handedOut;

    public ThrottledStream(Stream inner, long bytesPerSecond)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(bytesPerSecond, 1);
        this.inner = inner;
        this.bytesPerSecond = bytesPerSecond;
        chunk = (int)Math.Clamp(bytesPerSecond / 10, 1, 1 << 20);
    }

    public override bool CanRead => true;

    public override bool CanSeek => inner.CanSeek;

    public override bool CanWrite => false;

    public override long Length => inner.Length;

    public override long Position
    {
        get => inner.Position;
        set => inner.Position = value;
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        var wait = Wait();
        if (wait > TimeSpan.Zero)
        {
            Thread.Sleep(wait);
        }

        return Count(inner.Read(buffer[..Math.Min(buffer.Length, chunk)]));
    }

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
    {
        var wait = Wait();
        if (wait > TimeSpan.Zero)
        {
            await Task.Delay(wait, cancellationToken).ConfigureAwait(false);
        }

        return Count(await inner.ReadAsync(buffer[..Math.Min(buffer.Length, chunk)], cancellationToken).ConfigureAwait(false));
    }

    public override long Seek(long offset, SeekOrigin origin) => inner.Seek(offset, origin);

    public override void Flush()
    {
    }

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            inner.Dispose();
        }

        base.Dispose(disposing);
    }

    /// <summary>How long to hold back so that what was handed out so far has taken its share of time.</summary>
    private TimeSpan Wait() => TimeSpan.FromSeconds((double)handedOut / bytesPerSecond) - clock.Elapsed;

    private int Count(int read)
    {
        handedOut += read;
        return read;
    }
}
