namespace Tamsil.SceneMaterial;

/// <summary>A whole-metre x and z pair of the material grid's header: the grid's corner or its recorded extent.</summary>
public record struct Vector2Int(int X, int Z);
