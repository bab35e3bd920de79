using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Hud;

/// <summary>Marks the object that counts a practice round's targets; it has no behaviour.</summary>
public sealed class TargetCounter : Component
{
}
