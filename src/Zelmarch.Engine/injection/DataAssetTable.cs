namespace Zelmarch.Engine.Injection;

/// <summary>A data asset source filled in code: each name maps to a loader, run once on first use.</summary>
public sealed class DataAssetTable : IDataAssetSource
{
    private readonly Dictionary<string, Func<object>> loaders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> loaded = new(StringComparer.Ordinal);

    public DataAssetTable Add(string name, Func<object> load)
    {
        loaders[name] = load;
        loaded.Remove(name);
        return this;
    }

    public object? Load(string name, Type type)
    {
        if (!loaded.TryGetValue(name, out var asset))
        {
            if (!loaders.TryGetValue(name, out var load))
            {
                return null;
            }

            asset = load();
            loaded[name] = asset;
        }

        return type.IsInstanceOfType(asset) ? asset : null;
    }
}
