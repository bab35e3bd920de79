using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI;

/// <summary>Decides whether a new-item badge or notification applies to the player now.</summary>
public abstract class NotificationCondition : Component
{
    public abstract bool ExecuteCondition();
}
