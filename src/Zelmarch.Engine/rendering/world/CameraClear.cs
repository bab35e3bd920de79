namespace Zelmarch.Engine.Rendering;

/// <summary>What a camera does to its picture before drawing.</summary>
public enum CameraClear
{
    /// <summary>Draws the sky (gradient, sun and clouds).</summary>
    Sky,

    /// <summary>Fills with the background colour, alpha included.</summary>
    Color,

    /// <summary>Keeps the colour and clears depth, to draw over what an earlier camera drew.</summary>
    DepthOnly,

    /// <summary>Keeps both.</summary>
    Nothing,
}
