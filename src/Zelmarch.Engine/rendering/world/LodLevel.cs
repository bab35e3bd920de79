namespace Zelmarch.Engine.Rendering;

/// <summary>
/// One level of a <see cref="LodGroup"/>: drawn while the group's height on screen (a share of the screen's height)
/// is at least <paramref name="ScreenRelativeHeight"/>.
/// </summary>
public sealed record LodLevel(float ScreenRelativeHeight, IReadOnlyList<Renderer> Renderers);
