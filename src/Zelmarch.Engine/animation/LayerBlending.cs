namespace Zelmarch.Engine.Animation;

/// <summary>How a layer's pose meets the layers beneath it.</summary>
public enum LayerBlending : byte
{
    /// <summary>Replaces the pose beneath, by the layer's weight.</summary>
    Override = 0,

    /// <summary>Adds the change from each clip's first frame on top of the pose beneath.</summary>
    Additive = 1,
}
