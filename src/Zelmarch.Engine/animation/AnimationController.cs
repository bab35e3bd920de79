/*
 * Holds the parts of a controller and finds its parameters and clips by name, as indexes into
 * their lists. The plain lookups answer -1 for an unknown name, while the Require ones throw an
 * ArgumentException, which AnimationControllerCodec reports as malformed data. The lists are kept
 * as given, not copied, so reordering one later would make indexes already handed out point at
 * other entries.
 */
using Zelmarch.Engine.Assets;

namespace Zelmarch.Engine.Animation;

/// <summary>
/// The asset an animator runs: parameters, layered state machines and the clips they play. Names are resolved when
/// it is made, so a bad reference fails then, naming it, and never during play.
/// </summary>
public sealed class AnimationController : Asset
{
    public AnimationController(string name, IReadOnlyList<ControllerParameter> parameters, IReadOnlyList<ControllerLayer> layers, IReadOnlyList<AnimationClip> clips)
    {
        Name = name;
        Parameters = parameters;
        Layers = layers;
        Clips = clips;
        // Must come last: it is handed this controller, whose lookups read the properties set
        // above.
        Compiled = CompiledLayer.CompileAll(this);
    }

    public IReadOnlyList<ControllerParameter> Parameters { get; }

    public IReadOnlyList<ControllerLayer> Layers { get; }

    public IReadOnlyList<AnimationClip> Clips { get; }

    internal CompiledLayer[] Compiled { get; }

    /// <summary>
    /// Names match exactly, case included, and the first of two equal names is found.
    /// </summary>
    internal int ParameterIndex(string name)
    {
        for (var i = 0; i < Parameters.Count; i++)
        {
            if (Parameters[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    internal int ClipIndex(string name)
    {
        for (var i = 0; i < Clips.Count; i++)
        {
            if (Clips[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// A null type accepts a parameter of any kind; the text in where opens the error message, so
    /// it should name what uses the parameter.
    /// </summary>
    internal int RequireParameter(string name, ParameterKind? type, string where)
    {
        var index = ParameterIndex(name);
        if (index < 0)
        {
            throw new ArgumentException($"{where} uses parameter '{name}', which controller '{Name}' does not have");
        }

        if (type is { } t && Parameters[index].Type != t)
        {
            throw new ArgumentException($"{where} needs '{name}' to be a {t}, not a {Parameters[index].Type}");
        }

        return index;
    }

    internal int RequireClip(string name, string where)
    {
        var index = ClipIndex(name);
        return index >= 0 ? index : throw new ArgumentException($"{where} plays clip '{name}', which controller '{Name}' does not have");
    }
}
