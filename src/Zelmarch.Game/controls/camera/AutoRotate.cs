using System.Numerics;
using Quennet.Utils;
using Zelmarch.Engine;

namespace Quennet.Zel.Controls;

/// <summary>Spins its object about its own axes at a fixed rate each late pass, until a match begins to unload.</summary>
public sealed class AutoRotate : LateBehaviour
{
    private readonly GameManagerEvent onUnload;
    private bool subscribed;
    private bool stopped;

    public AutoRotate() => onUnload = _ => Stop();

    /// <summary>Degrees a second about the object's own x, y and z axes.</summary>
    public Vector3 Rotation { get; set; }

    public override void UpdateLate()
    {
        var turn = Rotation * Runtime.Clock.DeltaTime;
        if (turn != Vector3.Zero)
        {
            Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Mathx.Euler(turn));
        }
    }

    protected override void OnStarted()
    {
        GameManager.BeforeDelayOfUnloadGame += onUnload;
        subscribed = true;
    }

    protected override void OnEnabled()
    {
        if (!stopped)
        {
            base.OnEnabled();
        }
    }

    protected override void OnDestroyed()
    {
        if (subscribed)
        {
            GameManager.BeforeDelayOfUnloadGame -= onUnload;
            subscribed = false;
        }
    }

    private void Stop()
    {
        if (!stopped)
        {
            stopped = true;
            UpdateManager.Unregister((ILateUpdater)this);
        }
    }
}
