namespace Zelmarch.Engine.Scenes.Documents;

/// <summary>One level of a <c>LodGroup</c>: the share of the screen's height down to which it shows, and its renderers' node paths.</summary>
public sealed record LodData(float ScreenRelativeHeight, IReadOnlyList<string> Renderers);
