namespace Zelmarch.Engine.Audio;

/// <summary>How a 3D source fades between its minimum and maximum distance.</summary>
public enum AudioRolloffMode
{
    /// <summary>Inverse distance: full volume up to the minimum distance, min/d beyond it, silent past the maximum.</summary>
    Logarithmic,

    /// <summary>A straight line from full volume at the minimum distance to silence at the maximum.</summary>
    Linear,
}
