/*
 * Resolves the asset source, loads the named asset through it, and turns a failed load, null or
 * wrongly typed result into an injection error.
 */
namespace Zelmarch.Engine.Injection;

/// <summary>Loads a named data asset from the <see cref="IDataAssetSource"/> that the binding's container sees.</summary>
internal sealed class DataAssetProvider(string name) : Provider
{
    public override object Create(Binding binding, InjectContext context, BuildStep step)
    {
        var type = TargetOf(binding, context);
        // Lookup starts at the binding's owner, so a source bound only in a requesting child
        // container is not used.
        var source = (IDataAssetSource)binding.Owner.ResolveRequest(context.Child(binding.Owner, typeof(IDataAssetSource)))!;
        object? asset;
        try
        {
            asset = source.Load(name, type);
        }
        catch (Exception e)
        {
            // Only failures of the load are wrapped; a failed source lookup leaves unchanged.
            throw InjectionException.Wrap(context, source.GetType(), e);
        }

        return asset is not null && type.IsInstanceOfType(asset)
            ? asset
            : throw InjectionException.At(context, $"no data asset named \"{name}\" of type {TypeNames.Of(type)}");
    }
}
