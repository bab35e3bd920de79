namespace Quennet.Utils;

/// <summary>A component of a pooled object that resets itself when the pool hands the object out and takes it back.</summary>
public interface IPoolable
{
    void Activated();

    void Deactivated();
}
