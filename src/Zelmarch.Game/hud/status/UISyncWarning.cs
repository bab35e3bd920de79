using Quennet.Utils;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Hud;

/// <summary>
/// A warning shown while a server correction of a player soldier's position is being applied, hidden once the
/// soldier has arrived where the server holds him.
/// </summary>
public sealed class UISyncWarning : Component
{
    private readonly PlayerEvent onSyncPosition;
    private readonly PlayerEvent positionSynced;

    public UISyncWarning()
    {
        onSyncPosition = _ => Show(true);
        positionSynced = _ => Show(false);
    }

    public required SceneObject WarningWrapper { get; init; }

    private void Show(bool shown) => UIUtils.SetActive(WarningWrapper, shown);

    protected override void OnEnabled()
    {
        PlayerBehaviour.OnSyncPosition += onSyncPosition;
        PlayerBehaviour.PositionSynced += positionSynced;
    }

    protected override void OnDisabled()
    {
        PlayerBehaviour.OnSyncPosition -= onSyncPosition;
        PlayerBehaviour.PositionSynced -= positionSynced;
    }
}
