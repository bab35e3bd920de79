using Zelmarch.Engine;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI;

/// <summary>One ground of the rank insignia: its shape and the colour it is drawn in.</summary>
public readonly record struct InsigniaBackground(Sprite? Sprite, Color Color);
