using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Hud;

/// <summary>Marks the object that holds a match's points panel; it has no behaviour.</summary>
public sealed class PointsInfo : Component
{
}
