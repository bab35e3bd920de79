namespace Zelmarch.Baker.World.Props.Kit;

/// <summary>A door or window in a wall: its centre's distance along the wall, its width, and its sill and head heights.</summary>
public readonly record struct Opening(float At, float Width, float Bottom, float Top)
{
    /// <summary>A doorway 2 m high from the wall's foot.</summary>
    public static Opening Door(float at, float width = 1f) => new(at, width, 0f, 2f);

    public static Opening Window(float at, float width = 0.8f, float sill = 0.9f, float height = 0.8f) => new(at, width, sill, sill + height);
}
