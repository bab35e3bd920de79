using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Animation;

/// <summary>
/// Runs the frame's animation: every enabled animator, then the foot grounders that aim the legs, then every
/// enabled two-bone solver, so IK works on the pose of this frame. Lists changed during the pass (by an event handler) take effect next frame.
/// With <see cref="PoseOnDemand"/>, an animator's pose, with its own grounders and solvers, is made only when
/// something first reads or moves one of its bones after the step.
/// </summary>
public sealed class AnimationSystem : IRuntimeSystem
{
    private readonly List<Animator> animators = [];
    private readonly List<TwoBoneIK> solvers = [];
    private readonly List<FootGrounder> grounders = [];
    private Animator[] animatorPass = [];
    private FootGrounder[] grounderPass = [];
    private TwoBoneIK[] solverPass = [];
    private int animatorCount;
    private int solverCount;
    private int grounderCount;
    private bool dirty;

    /// <summary>The runtime's animation system, added to it on first use.</summary>
    public static AnimationSystem Of(Runtime runtime) =>
        runtime.GetSystem<AnimationSystem>() ?? runtime.AddSystem(new AnimationSystem());

    public int AnimatorCount => animators.Count;

    /// <summary>
    /// Steps every machine each frame but poses a skeleton only when something first meets one of its bones (a shot
    /// through a hit zone, a sight line to a head): for a host that draws nothing. The pose made is the one the step
    /// would have made then.
    /// </summary>
    public bool PoseOnDemand { get; set; }

    public void Animate(float dt)
    {
        if (dirty)
        {
            Snapshot();
        }

        for (var i = 0; i < animatorCount; i++)
        {
            var animator = animatorPass[i];
            if (!animator.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (PoseOnDemand && animator.CanDefer)
                {
                    animator.StepDeferred(dt);
                }
                else
                {
                    animator.Evaluate(dt);
                }
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, animator);
            }
        }

        for (var i = 0; i < grounderCount; i++)
        {
            var grounder = grounderPass[i];
            if (!grounder.IsActiveAndEnabled || grounder.Owner is { Deferred: true })
            {
                continue;
            }

            try
            {
                grounder.Ground();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, grounder);
            }
        }

        for (var i = 0; i < solverCount; i++)
        {
            var solver = solverPass[i];
            if (!solver.IsActiveAndEnabled || solver.Owner is { Deferred: true })
            {
                continue;
            }

            try
            {
                solver.Solve();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, solver);
            }
        }
    }

    internal void Add(Animator animator)
    {
        animators.Add(animator);
        dirty = true;
    }

    internal void Remove(Animator animator) => dirty |= animators.Remove(animator);

    internal void Add(TwoBoneIK solver)
    {
        solvers.Add(solver);
        dirty = true;
    }

    internal void Remove(TwoBoneIK solver) => dirty |= solvers.Remove(solver);

    internal void Add(FootGrounder grounder)
    {
        grounders.Add(grounder);
        dirty = true;
    }

    internal void Remove(FootGrounder grounder) => dirty |= grounders.Remove(grounder);

    private void Snapshot()
    {
        dirty = false;
        if (animatorPass.Length < animators.Count)
        {
            animatorPass = new Animator[animators.Count * 2];
        }

        if (solverPass.Length < solvers.Count)
        {
            solverPass = new TwoBoneIK[solvers.Count * 2];
        }

        if (grounderPass.Length < grounders.Count)
        {
            grounderPass = new FootGrounder[grounders.Count * 2];
        }

        Array.Clear(grounderPass);
        grounders.CopyTo(grounderPass);
        grounderCount = grounders.Count;
        Array.Clear(animatorPass);
        Array.Clear(solverPass);
        animators.CopyTo(animatorPass);
        solvers.CopyTo(solverPass);
        animatorCount = animators.Count;
        solverCount = solvers.Count;

        // Each grounder and solver belongs to the animator above it, which runs it with its pose when that waits.
        for (var i = 0; i < animatorCount; i++)
        {
            animatorPass[i].Grounders.Clear();
            animatorPass[i].Solvers.Clear();
        }

        for (var i = 0; i < grounderCount; i++)
        {
            var owner = grounderPass[i].Owner = Above(grounderPass[i]);
            owner?.Grounders.Add(grounderPass[i]);
        }

        for (var i = 0; i < solverCount; i++)
        {
            var owner = solverPass[i].Owner = Above(solverPass[i]);
            owner?.Solvers.Add(solverPass[i]);
        }
    }

    private Animator? Above(Component component) =>
        component.SceneObject.GetComponentInParent<Animator>(true) is { } animator && animators.Contains(animator) ? animator : null;
}
