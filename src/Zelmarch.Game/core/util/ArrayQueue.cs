namespace Tamsil.Collections;

/// <summary>A first-in first-out queue over a fixed array; enqueuing into a full queue is ignored.</summary>
public sealed class ArrayQueue<T>(int internalSize)
{
    private readonly T?[] array = new T?[internalSize];
    private int readPointer;
    private int writePointer;

    public int Capacity { get; } = internalSize;

    /// <summary>Whether the last change was an enqueue; tells a full queue from an empty one when the pointers meet.</summary>
    public bool IsEnqueueLastOperation { get; private set; }

    public int Count => readPointer == writePointer
        ? (IsEnqueueLastOperation ? Capacity : 0)
        : (writePointer - readPointer + Capacity) % Capacity;

    public bool IsEmpty => readPointer == writePointer && !IsEnqueueLastOperation;

    public bool IsFull => readPointer == writePointer && IsEnqueueLastOperation;

    public void Enqueue(T element)
    {
        if (IsFull)
        {
            return;
        }

        array[writePointer] = element;
        IsEnqueueLastOperation = true;
        writePointer = (writePointer + 1) % Capacity;
    }

    public T? Dequeue()
    {
        if (IsEmpty)
        {
            return default;
        }

        var element = array[readPointer];
        array[readPointer] = default;
        IsEnqueueLastOperation = false;
        readPointer = (readPointer + 1) % Capacity;
        return element;
    }

    public static bool Compare(T x, T y) => EqualityComparer<T>.Default.Equals(x, y);
}
