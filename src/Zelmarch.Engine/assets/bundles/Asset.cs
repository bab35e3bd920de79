namespace Zelmarch.Engine.Assets;

/// <summary>CONTRACT (replaced by its owner): the base of everything a bundle hands out; destroyed when its bundle is unloaded with its objects.</summary>
public abstract class Asset
{
    public string Name { get; protected init; } = "";

    public bool IsDestroyed { get; protected set; }
}
