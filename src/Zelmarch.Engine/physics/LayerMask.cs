namespace Zelmarch.Engine.Physics;

/// <summary>A set of physics layers, one bit per layer; converts to and from the plain int the game stores.</summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>Every layer that may be used (bit 31 stays clear).</summary>
    public static readonly LayerMask All = new(int.MaxValue);

    public static readonly LayerMask None = new(0);

    public bool Contains(int layer) => Layers.IsValid(layer) && (Value & (1 << layer)) != 0;

    /// <summary>The mask of the named layers; unknown names are skipped.</summary>
    public static LayerMask GetMask(params ReadOnlySpan<string> names)
    {
        var value = 0;
        foreach (var name in names)
        {
            var layer = Layers.NameToLayer(name);
            if (layer >= 0)
            {
                value |= 1 << layer;
            }
        }

        return new LayerMask(value);
    }

    public static LayerMask Of(params ReadOnlySpan<int> layers)
    {
        var value = 0;
        foreach (var layer in layers)
        {
            if (Layers.IsValid(layer))
            {
                value |= 1 << layer;
            }
        }

        return new LayerMask(value);
    }

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value & int.MaxValue);
}
