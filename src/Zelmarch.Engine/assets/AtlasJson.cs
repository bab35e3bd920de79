using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zelmarch.Engine.Assets;

/// <summary>The one JSON shape shared by the baker that writes atlases and the engine that reads them.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = false)]
[JsonSerializable(typeof(FontAtlasFile))]
[JsonSerializable(typeof(IconAtlasFile))]
public sealed partial class AtlasJson : JsonSerializerContext
{
    public static FontAtlasFile ReadFont(Stream json) =>
        JsonSerializer.Deserialize(json, Default.FontAtlasFile) ?? throw new InvalidDataException("font JSON is empty");

    public static IconAtlasFile ReadIcons(Stream json) =>
        JsonSerializer.Deserialize(json, Default.IconAtlasFile) ?? throw new InvalidDataException("icon JSON is empty");
}
