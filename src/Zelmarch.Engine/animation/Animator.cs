using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Animation;

/// <summary>
/// Plays a controller on the skeleton beneath its object: parameters in, state machines stepped, clips blended
/// into the bones, events handed to the object's components. Runs in the frame's animate phase, with or without a
/// window; parameters are addressed by <see cref="Hash"/> of their names.
/// </summary>
public sealed partial class Animator : Component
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

    /// <summary>The foot grounders that set this animator's legs, run with its pose (the animation system keeps the list).</summary>
    internal List<FootGrounder> Grounders { get; } = [];

    /// <summary>The solvers on this animator's limbs, run with its pose after the grounders.</summary>
    internal List<TwoBoneIK> Solvers { get; } = [];

    /// <summary>Whether this frame's step left the pose to be made when a bone is first met.</summary>
    internal bool Deferred { get; private set; }

    /// <summary>Whether the pose may wait: clips move only the bones, never the animator's own object.</summary>
    internal bool CanDefer => !rootMotion && controller is not null;

    /// <summary>The clip of greatest weight in the layer's last pose (the first on ties), or null with weight 0.</summary>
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
