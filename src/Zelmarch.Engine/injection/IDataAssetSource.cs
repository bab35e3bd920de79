namespace Zelmarch.Engine.Injection;

/// <summary>Loads built-in data assets by name; bind one so that <c>FromDataAsset</c> bindings can find their data.</summary>
public interface IDataAssetSource
{
    /// <summary>The asset of that name, or null when there is none of that type.</summary>
    object? Load(string name, Type type);
}
