using System.Numerics;

namespace Quennet.Zel.UI;

/// <summary>Where the stars of the insignia sit for one star count: a local position for each star.</summary>
public sealed record StarPositionSettings(IReadOnlyList<Vector2> Positions);
