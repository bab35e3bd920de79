namespace Zelmarch.Engine.Audio.Mixing;

/// <summary>
/// Hands whole values from one writer thread to one reader thread without locks: the writer fills
/// <see cref="Back"/> and publishes it, the reader takes the newest published one. Frames in between are skipped.
/// </summary>
internal sealed class TripleBuffer<T>(T a, T b, T c)
    where T : class
{
    private const int Fresh = 4;
    private readonly T[] items = [a, b, c];
    private int back;
    private int middle = 1;
    private int front = 2;

    public T Back => items[back];

    public T Front => items[front];

    public void Publish() => back = Interlocked.Exchange(ref middle, back | Fresh) & 3;

    /// <summary>Makes the newest published value the front; false when nothing new was published.</summary>
    public bool TryTake()
    {
        if ((Volatile.Read(ref middle) & Fresh) == 0)
        {
            return false;
        }

        front = Interlocked.Exchange(ref middle, front) & 3;
        return true;
    }
}
