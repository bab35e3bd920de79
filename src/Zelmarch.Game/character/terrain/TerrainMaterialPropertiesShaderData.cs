/// <summary>A terrain shader whose splat map can be read, and the name of the material property that holds it.</summary>
public sealed record TerrainMaterialPropertiesShaderData(string ShaderName, string SplatmapProperty);
