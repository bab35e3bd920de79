using Enums;

namespace Quennet.Zel;

/// <summary>The badge on the soldier-select button, evaluated again whenever the nation shown changes.</summary>
public sealed class SoldierSelectNotificationComponent : ButtonNotificationComponent
{
    public void NationChanged(Nation nation)
    {
        _ = nation;
        DisplayNotification();
    }
}
