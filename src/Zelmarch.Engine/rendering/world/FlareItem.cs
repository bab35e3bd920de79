using System.Numerics;

namespace Zelmarch.Engine.Rendering;

/// <summary>A lens flare to draw: its source on the screen (pixels from the bottom left), colour and strength.</summary>
public readonly record struct FlareItem(Vector2 Screen, Color Color, float Brightness, float Size);
