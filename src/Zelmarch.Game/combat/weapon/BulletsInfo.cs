using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Combat;

/// <summary>A marker component with no state and no behaviour.</summary>
public sealed class BulletsInfo : Component
{
}
