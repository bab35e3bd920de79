using System.Numerics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Animation;

/// <summary>
/// The animator's deferred pose: a step that fires its events now and leaves the bones to be posed when one is
/// first read or moved, a chain at a time where no solver reaches it.
/// </summary>
public sealed partial class Animator
{
    private DeferredPose? deferred;
    private Skeleton? hooked;
    private float[] stepFloats = [];
    private bool mixingLate;
    private bool[] grounderRuns = [];
    private Matrix4x4[] grounderWorlds = [];
    private Quaternion[] grounderRotations = [];
    private bool[] solverRuns = [];

    // The pose owed may be given a chain at a time: the bones given so far, the bones a solver moves (which only
    // the whole pose gives), and the bones a chain leaves for later.
    private bool[] posed = [];
    private bool[] whole = [];
    private bool[] leave = [];
    private bool anyPosed;
    private bool wholeKnown;
    private Transform?[] wholeUppers = [];

    /// <summary>
    /// Steps the machines and fires their events as <see cref="Evaluate"/> does, but leaves the pose, with the
    /// grounders and solvers of this animator, until something first reads or moves one of its bones. The pose then
    /// made is the one this step would have made: the parameters, layer weights and the solvers that ran are those
    /// of the step, and the grounders probe the ground where the soldier stood at the step.
    /// </summary>
    internal void StepDeferred(float dt)
    {
        if (controller is null || (Culling == AnimatorCulling.PauseOffscreen && !Visible))
        {
            Deferred = false;
            return;
        }

        Prepare();
        deferred ??= new DeferredPose(this);
        if (!ReferenceEquals(hooked, skeleton))
        {
            Hook();
        }

        // A pose no one asked for is passed by: this step's replaces it.
        deferred.Pending = false;
        Deferred = true;
        dt *= Speed;
        for (var i = 0; i < layers.Length; i++)
        {
            layers[i].Step(dt);
            layers[i].FindDominant();
            if (dt > 0f)
            {
                layers[i].FireEvents();
            }
        }

        if (stepFloats.Length != floats.Length)
        {
            stepFloats = new float[floats.Length];
        }

        floats.CopyTo(stepFloats, 0);
        KeepSolvers();
        if (posed.Length != skeleton!.Count)
        {
            posed = new bool[skeleton.Count];
            whole = new bool[skeleton.Count];
            leave = new bool[skeleton.Count];
            wholeUppers = [];
        }
        else if (anyPosed)
        {
            Array.Clear(posed);
        }

        anyPosed = false;
        wholeKnown = false;
        deferred.Pending = true;

        // Everything below learns its pose is changing, as the bones' writes would tell it: a hit zone joins its
        // system's moved queue, and a cache of a bone's pose is dropped.
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].OnTransformChanged();
        }
    }

    /// <summary>Makes the pose the last deferred step left owing, if it still is.</summary>
    internal void SettlePose()
    {
        if (deferred is { Pending: true } pose)
        {
            pose.Settle();
        }
    }

    internal float FloatAt(int index) => mixingLate ? stepFloats[index] : floats[index];

    // Every bone but the animator's own object, which no clip moves while the pose may wait.
    private void Hook()
    {
        if (hooked is { } old)
        {
            foreach (var bone in old.Bones)
            {
                if (ReferenceEquals(bone.Hook, deferred))
                {
                    bone.Hook = null;
                }
            }
        }

        hooked = skeleton;
        wholeUppers = [];
        var bones = skeleton!.Bones;
        for (var b = 1; b < bones.Length; b++)
        {
            bones[b].Hook = deferred;
            bones[b].HookBone = b;
        }
    }

    // What the grounders and solvers will need of this step when the pose is made.
    private void KeepSolvers()
    {
        if (grounderRuns.Length != Grounders.Count)
        {
            grounderRuns = new bool[Grounders.Count];
            grounderWorlds = new Matrix4x4[Grounders.Count];
            grounderRotations = new Quaternion[Grounders.Count];
        }

        for (var i = 0; i < Grounders.Count; i++)
        {
            var grounder = Grounders[i];
            grounderRuns[i] = grounder.IsActiveAndEnabled;
            if (grounderRuns[i])
            {
                grounderWorlds[i] = grounder.Transform.LocalToWorld;
                grounderRotations[i] = grounder.Transform.Rotation;
            }
        }

        if (solverRuns.Length != Solvers.Count)
        {
            solverRuns = new bool[Solvers.Count];
        }

        for (var i = 0; i < Solvers.Count; i++)
        {
            solverRuns[i] = Solvers[i].IsActiveAndEnabled;
        }
    }

    // A read of one bone of the pose owed: when no solver moves it or a bone above it, only its chain from the
    // root is mixed and written, as the whole pose would have written it; the rest waits for a later read.
    private void PoseFor(Transform bone)
    {
        var pose = deferred!;
        var index = bone.HookBone;
        if (!ReferenceEquals(bone.Hook, pose) || (uint)index >= (uint)posed.Length || controller is null || mixer is null)
        {
            pose.Settle();
            return;
        }

        if (posed[index])
        {
            return;
        }

        if (!wholeKnown)
        {
            MarkWhole();
        }

        // A second chain is most often the rest of the body being read point by point (a sight line's targets):
        // one whole pose then costs less than a pass of the clips for each chain.
        if (whole[index] || anyPosed)
        {
            pose.Settle();
            return;
        }

        Array.Fill(leave, true);
        var parents = skeleton!.Parents;
        for (var b = index; b >= 0 && !posed[b]; b = parents[b])
        {
            leave[b] = false;
            posed[b] = true;
        }

        anyPosed = true;
        pose.Pending = false;
        try
        {
            Mix(leave);
        }
        finally
        {
            pose.Pending = true;
        }
    }

    // The bones only the whole pose gives: each running solver's upper joint and everything beneath it. Worked out
    // again only when the running solvers' upper joints are not those of the last time.
    private void MarkWhole()
    {
        wholeKnown = true;
        var count = Math.Min(solverRuns.Length, Solvers.Count);
        var same = wholeUppers.Length == count;
        if (!same)
        {
            wholeUppers = new Transform?[count];
        }

        for (var i = 0; i < count; i++)
        {
            var solver = Solvers[i];
            var middle = solver.Middle ?? solver.End?.SceneObject.Parent?.Transform;
            var upper = solverRuns[i] && solver.End is not null && middle is not null ? solver.Upper ?? middle.SceneObject.Parent?.Transform : null;
            same &= ReferenceEquals(wholeUppers[i], upper);
            wholeUppers[i] = upper;
        }

        if (same)
        {
            return;
        }

        Array.Clear(whole);
        for (var i = 0; i < count; i++)
        {
            if (wholeUppers[i] is not { } upper)
            {
                continue;
            }

            if (!ReferenceEquals(upper.Hook, deferred) || (uint)upper.HookBone >= (uint)whole.Length)
            {
                // A solver reaching beyond these bones may move any of them.
                Array.Fill(whole, true);
                return;
            }

            whole[upper.HookBone] = true;
        }

        var parents = skeleton!.Parents;
        for (var b = 1; b < whole.Length; b++)
        {
            whole[b] |= parents[b] >= 0 && whole[parents[b]];
        }
    }

    // The clips mixed with the step's parameters and written, but for the bones marked to be left.
    private void Mix(bool[]? leaving)
    {
        mixingLate = true;
        mixer!.Leave = leaving;
        try
        {
            mixer.Begin();
            for (var i = 0; i < layers.Length; i++)
            {
                layers[i].Mix(mixer, dispatchEvents: false);
            }

            mixer.Apply();
        }
        finally
        {
            mixingLate = false;
            mixer.Leave = null;
        }
    }

    // The deferred pose: the clips mixed with the step's parameters, then the step's grounders and solvers; the
    // chains a read has given already are left as they are.
    private void PoseLate()
    {
        if (controller is null || mixer is null)
        {
            return;
        }

        Mix(anyPosed ? posed : null);
        for (var i = 0; i < grounderRuns.Length && i < Grounders.Count; i++)
        {
            if (grounderRuns[i])
            {
                try
                {
                    Grounders[i].Ground(grounderWorlds[i], grounderRotations[i]);
                }
                catch (Exception e)
                {
                    EngineLog.Exception(e, Grounders[i]);
                }
            }
        }

        for (var i = 0; i < solverRuns.Length && i < Solvers.Count; i++)
        {
            if (solverRuns[i])
            {
                try
                {
                    Solvers[i].Solve();
                }
                catch (Exception e)
                {
                    EngineLog.Exception(e, Solvers[i]);
                }
            }
        }
    }

    /// <summary>The hook every bone of a deferring animator carries.</summary>
    private sealed class DeferredPose(Animator animator) : PoseHook
    {
        internal override void Settle()
        {
            Pending = false;
            animator.PoseLate();
        }

        internal override void SettleFor(Transform bone) => animator.PoseFor(bone);
    }
}
