using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Quennet.Zel.Game.Minimap.Signals;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Game.Minimap;

/// <summary>Shows the soldier the camera watches; the one arrow moves over to each newly watched soldier.</summary>
public sealed class MinimapLocalPlayerHandler : IMinimapIconHandler
{
    private readonly CameraTargetEvent changeTarget;
    private SignalBus? signalBus;
    private bool subscribed;

    public MinimapLocalPlayerHandler() => changeTarget = TargetChanged;

    [Inject]
    public void Init(SignalBus bus, ReferencesScript? references)
    {
        signalBus = bus;
        CameraTarget.OnChangeTarget += changeTarget;
        subscribed = true;

        // The camera's target is announced only when it changes: one already watched is shown at once.
        if (references?.CameraTarget?.Target is CharacterBehaviour watched && watched.Exists())
        {
            TargetChanged(watched);
        }
    }

    public void Dispose()
    {
        if (subscribed)
        {
            CameraTarget.OnChangeTarget -= changeTarget;
            subscribed = false;
        }
    }

    internal void TargetChanged(CharacterBehaviour target) => MinimapSignals.Fire(signalBus, new MinimapObjectShowSignal(new LocalPlayerDisplayableData(target.Transform)));
}
