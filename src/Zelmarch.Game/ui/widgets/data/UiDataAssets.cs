using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Data;

/// <summary>
/// The built-in data assets of the interface, by name: "ColorPalette", "NationFlagSprites", "GreyNationFlagSprites"
/// and "ClassIconSprites". Bind it as the <see cref="IDataAssetSource"/> so that data-asset bindings find them.
/// </summary>
public sealed class UiDataAssets : IDataAssetSource
{
    public object? Load(string name, Type type)
    {
        object? asset = name switch
        {
            "ColorPalette" => ColorPalette.CreateDefault(),
            "NationFlagSprites" => NationFlagSprites.CreateDefault(),
            "GreyNationFlagSprites" => NationFlagSprites.CreateGrey(),
            "ClassIconSprites" => ClassIconSprites.CreateDefault(),
            _ => null,
        };
        return asset is not null && type.IsInstanceOfType(asset) ? asset : null;
    }
}
