namespace Zelmarch.Engine.Assets;

/// <summary>The base of everything a bundle hands out; destroyed when its bundle is unloaded with its objects.</summary>
public abstract class Asset
{
    public string Name { get; protected init; } = "";

    public bool IsDestroyed { get; protected set; }

    public override string ToString() => $"{GetType().Name} '{Name}'";

    /// <summary>Frees what the asset holds outside managed memory; runs once, on the main thread.</summary>
    internal void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        OnDestroyed();
    }

    protected virtual void OnDestroyed()
    {
    }
}
