/*
 * Joins the late, per-frame and physics-step passes while enabled, logging on each call. Enabling
 * also starts a routine that registers ten plain updaters after one second and unregisters them
 * three seconds later. The dispatcher applies those changes when its next per-frame pass begins.
 */
using System.Collections;
using Zelmarch.Engine;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;

namespace Quennet.Utils;

/// <summary>Shows one component in three passes, plus plain objects joining and leaving the per-frame pass.</summary>
public sealed class CombinedBehavoiur : Component, ILateUpdater, IStandardUpdater, IFixedUpdater
{
    private static readonly WaitSeconds OneSecond = new(1f);
    private static readonly WaitSeconds ThreeSeconds = new(3f);
    private List<StandardUpdaterNotBehaviour>? plain;

    public void UpdateLate() => EngineLog.Error("CombinedBehavoiur UpdateLate", SceneObject);

    public void UpdateStandard() => EngineLog.Error("CombinedBehavoiur UpdateStandard", SceneObject);

    public void UpdateFixed() => EngineLog.Error("CombinedBehavoiur UpdateFixed", SceneObject);

    protected override void OnEnabled()
    {
        // The cast picks one pass; without it the call would not compile, as three interface
        // overloads fit equally well.
        UpdateManager.Register((ILateUpdater)this);
        UpdateManager.Register((IStandardUpdater)this);
        UpdateManager.Register((IFixedUpdater)this);
        StartRoutine(JoinAndLeave());
    }

    protected override void OnDisabled()
    {
        UpdateManager.Unregister((ILateUpdater)this);
        UpdateManager.Unregister((IStandardUpdater)this);
        UpdateManager.Unregister((IFixedUpdater)this);
    }

    private IEnumerator JoinAndLeave()
    {
        yield return OneSecond;
        plain = [];
        for (var i = 0; i < 10; i++)
        {
            var p = new StandardUpdaterNotBehaviour();
            p.Register();
            // Kept because the dispatcher matches by reference, so leaving takes the very
            // instances that joined.
            plain.Add(p);
        }

        yield return ThreeSeconds;
        foreach (var p in plain)
        {
            p.Unregister();
        }

        plain = null;
    }
}
