using System.Collections;

namespace Quennet.Zel.Assets;

/// <summary>A load that a routine can wait on by yielding it: it keeps the routine waiting, a frame at a time, until done.</summary>
public abstract class AssetBundleLoadOperation : IEnumerator
{
    public object? Current => null;

    public bool MoveNext() => !IsDone();

    public void Reset()
    {
    }

    public abstract bool IsDone();
}
