using Zelmarch.Engine;

namespace Quennet.Zel.UI.Data;

/// <summary>One named colour of the palette.</summary>
public sealed record ColorSet(string Name, Color Color);
