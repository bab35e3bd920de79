namespace Zelmarch.Engine.Rendering;

/// <summary>How a light shines.</summary>
public enum LightKind
{
    /// <summary>From infinitely far along the object's forward axis: the sun.</summary>
    Directional,

    /// <summary>From the object's position in every direction, fading to nothing at its range (flashes, fires, lamps).</summary>
    Point,
}
