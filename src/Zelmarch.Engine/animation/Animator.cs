using System.Numerics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Animation;

/// <summary>
/// Plays a controller on the skeleton beneath its object: parameters in, state machines stepped, clips blended
/// into the bones, events handed to the object's components. Runs in the frame's animate phase, with or without a
/// window; parameters are addressed by <see cref="Hash"/> of their names.
/// </summary>
public sealed class Animator : Component
{
    private readonly HashSet<int> warned = [];
    private AnimationController? controller;
    private Dictionary<int, int> parameterByHash = [];
    private float[] floats = [];
    private int[] ints = [];
    private LayerPlayback[] layers = [];
    private Skeleton? skeleton;
    private PoseMixer? mixer;
    private bool rootMotion;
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

    /// <summary>The controller played; setting it (or null) starts its layers afresh and resets its parameters.</summary>
    public AnimationController? Controller
    {
        get => controller;
        set
        {
            // A pose still owed lands first, as the last step made it.
            SettlePose();
            controller = value;
            Reset();
        }
    }

    public bool HasController => controller is not null;

    /// <summary>A playback rate over every layer.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorCulling Culling { get; set; } = AnimatorCulling.PauseOffscreen;

    /// <summary>Whether something draws the model; the drawing side keeps it current, and it is true until it says otherwise.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Off by default: clips then never move the animator's own object, only the bones beneath it.</summary>
    public bool RootMotion
    {
        get => rootMotion;
        set
        {
            if (rootMotion != value)
            {
                rootMotion = value;
                mixer = null;
            }
        }
    }

    public int LayerCount => layers.Length;

    /// <summary>The bones, taken from the tree when the animator first runs (or after <see cref="Rebind"/>).</summary>
    public Skeleton? Skeleton => skeleton;

    /// <summary>The hash by which parameters, state names and tags are matched; stable across runs and machines.</summary>
    public static int Hash(string name)
    {
        // FNV-1a over the UTF-16 code units.
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return (int)hash;
    }

    /// <summary>Takes the skeleton and its bind pose again, after bones were added or moved at rest.</summary>
    public void Rebind()
    {
        SettlePose();
        skeleton = null;
        mixer = null;
    }

    public bool HasParameter(int hash) => parameterByHash.ContainsKey(hash);

    public float GetFloat(string name) => GetFloat(Hash(name));

    public float GetFloat(int hash) => Find(hash, ParameterKind.Float) is var i and >= 0 ? floats[i] : 0f;

    public void SetFloat(string name, float value) => SetFloat(Hash(name), value);

    public void SetFloat(int hash, float value)
    {
        if (Find(hash, ParameterKind.Float) is var i and >= 0)
        {
            floats[i] = value;
        }
    }

    public int GetInteger(string name) => GetInteger(Hash(name));

    public int GetInteger(int hash) => Find(hash, ParameterKind.Int) is var i and >= 0 ? ints[i] : 0;

    public void SetInteger(string name, int value) => SetInteger(Hash(name), value);

    public void SetInteger(int hash, int value)
    {
        if (Find(hash, ParameterKind.Int) is var i and >= 0)
        {
            ints[i] = value;
        }
    }

    public bool GetBool(string name) => GetBool(Hash(name));

    /// <summary>A bool's value, or whether a trigger is set and not yet consumed.</summary>
    public bool GetBool(int hash) => Find(hash, null) is var i and >= 0 && IsBoolLike(i) && ints[i] != 0;

    public void SetBool(string name, bool value) => SetBool(Hash(name), value);

    public void SetBool(int hash, bool value)
    {
        if (Find(hash, ParameterKind.Bool) is var i and >= 0)
        {
            ints[i] = value ? 1 : 0;
        }
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires.</summary>
    public void SetTrigger(string name) => SetTrigger(Hash(name));

    public void SetTrigger(int hash)
    {
        if (Find(hash, ParameterKind.Trigger) is var i and >= 0)
        {
            ints[i] = 1;
        }
    }

    public void ResetTrigger(string name) => ResetTrigger(Hash(name));

    public void ResetTrigger(int hash)
    {
        if (Find(hash, ParameterKind.Trigger) is var i and >= 0)
        {
            ints[i] = 0;
        }
    }

    public int GetLayerIndex(string name)
    {
        for (var i = 0; i < layers.Length; i++)
        {
            if (controller!.Layers[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    public float GetLayerWeight(int layer) => Layer(layer)?.Weight ?? 0f;

    /// <summary>Sets a layer's weight (0..1); the base layer always weighs 1.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (Layer(layer) is { } l && layer > 0)
        {
            l.Weight = Math.Clamp(weight, 0f, 1f);
        }
    }

    /// <summary>The state a layer plays (the source, during a fade); the default value when there is none.</summary>
    public LayerStateInfo GetCurrentStateInfo(int layer) => Layer(layer) is { } l ? l.Info(l.Current, l.CurrentTime) : default;

    /// <summary>The state a layer is fading into; the default value when it is not in a transition.</summary>
    public LayerStateInfo GetNextStateInfo(int layer) => Layer(layer) is { } l && l.Next >= 0 ? l.Info(l.Next, l.NextTime) : default;

    public bool IsInTransition(int layer) => Layer(layer) is { Next: >= 0 };

    /// <summary>The clip of greatest weight in the layer's last pose (the first on ties), or null with weight 0.</summary>
    /// <summary>The foot grounders that set this animator's legs, run with its pose (the animation system keeps the list).</summary>
    internal List<FootGrounder> Grounders { get; } = [];

    /// <summary>The solvers on this animator's limbs, run with its pose after the grounders.</summary>
    internal List<TwoBoneIK> Solvers { get; } = [];

    /// <summary>Whether this frame's step left the pose to be made when a bone is first met.</summary>
    internal bool Deferred { get; private set; }

    /// <summary>Whether the pose may wait: clips move only the bones, never the animator's own object.</summary>
    internal bool CanDefer => !rootMotion && controller is not null;

    public AnimationClip? GetDominantClip(int layer, out float weight)
    {
        var l = Layer(layer);
        weight = l?.DominantWeight ?? 0f;
        return l is { DominantClip: >= 0 } ? controller!.Clips[l.DominantClip] : null;
    }

    /// <summary>Steps the machines by <paramref name="dt"/> seconds and poses the bones; the animation system calls it every frame.</summary>
    public void Evaluate(float dt)
    {
        Deferred = false;
        if (controller is null || (Culling == AnimatorCulling.PauseOffscreen && !Visible))
        {
            return;
        }

        SettlePose();
        var mix = Prepare();
        dt *= Speed;
        mix.Begin();
        for (var i = 0; i < layers.Length; i++)
        {
            layers[i].Step(dt);
            layers[i].Mix(mix, dt > 0f);
        }

        mix.Apply();
    }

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

    private PoseMixer Prepare()
    {
        skeleton ??= Skeleton.Build(SceneObject);
        if (mixer is null)
        {
            mixer = new PoseMixer(skeleton, controller!.Clips, rootMotion);
            for (var i = 0; i < layers.Length; i++)
            {
                layers[i].Mask = skeleton.Mask(controller.Layers[i].Mask);
            }
        }

        return mixer;
    }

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

    internal bool Test(int index, ConditionTest mode, float threshold) => mode switch
    {
        ConditionTest.IsTrue => ints[index] != 0,
        ConditionTest.IsFalse => ints[index] == 0,
        ConditionTest.Greater => Number(index) > threshold,
        ConditionTest.Less => Number(index) < threshold,
        ConditionTest.Equals => ints[index] == (int)threshold,
        ConditionTest.NotEqual => ints[index] != (int)threshold,
        _ => false,
    };

    internal void Consume(int index)
    {
        if (controller!.Parameters[index].Type == ParameterKind.Trigger)
        {
            ints[index] = 0;
        }
    }

    internal void Fire(ClipEvent e) => ClipEvents.Dispatch(SceneObject, e);

    internal void NotifyExit(int layer, LayerStateInfo state)
    {
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IStateExitHandler handler && components[i].IsActiveAndEnabled)
            {
                handler.OnStateExit(this, layer, state);
            }
        }
    }

    protected internal override void OnEnabled() => AnimationSystem.Of(Runtime).Add(this);

    protected internal override void OnDisabled() => AnimationSystem.Of(Runtime).Remove(this);

    private float Number(int index) => controller!.Parameters[index].Type == ParameterKind.Float ? floats[index] : ints[index];

    private bool IsBoolLike(int index) => controller!.Parameters[index].Type is ParameterKind.Bool or ParameterKind.Trigger;

    private LayerPlayback? Layer(int index) => (uint)index < (uint)layers.Length ? layers[index] : null;

    private int Find(int hash, ParameterKind? type)
    {
        if (!parameterByHash.TryGetValue(hash, out var index))
        {
            if (warned.Add(hash))
            {
                EngineLog.Warning($"{this}: no parameter with hash {hash}", this);
            }

            return -1;
        }

        if (type is { } t && controller!.Parameters[index].Type != t)
        {
            if (warned.Add(hash))
            {
                EngineLog.Warning($"{this}: parameter '{controller.Parameters[index].Name}' is a {controller.Parameters[index].Type}, not a {t}", this);
            }

            return -1;
        }

        return index;
    }

    private void Reset()
    {
        mixer = null;
        warned.Clear();
        if (controller is null)
        {
            parameterByHash = [];
            floats = [];
            ints = [];
            layers = [];
            return;
        }

        var parameters = controller.Parameters;
        parameterByHash = new Dictionary<int, int>(parameters.Count);
        floats = new float[parameters.Count];
        ints = new int[parameters.Count];
        for (var i = 0; i < parameters.Count; i++)
        {
            parameterByHash.TryAdd(parameters[i].Hash, i);
            floats[i] = parameters[i].DefaultFloat;
            ints[i] = parameters[i].Type == ParameterKind.Int ? parameters[i].DefaultInt : parameters[i].DefaultBool ? 1 : 0;
        }

        layers = new LayerPlayback[controller.Compiled.Length];
        for (var i = 0; i < layers.Length; i++)
        {
            layers[i] = new LayerPlayback(this, controller.Compiled[i], i);
        }
    }
}
