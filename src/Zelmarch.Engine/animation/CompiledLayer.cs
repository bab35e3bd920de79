/*
 * Turns each layer of a controller from names into array indices once, up front, so that
 * LayerPlayback can step states and transitions by number. CompileAll goes layer by layer and
 * hands each one's states and any-state transitions a name lookup that covers that layer alone. A
 * bad name or an empty layer throws here rather than during playback.
 */
namespace Zelmarch.Engine.Animation;

/// <summary>A layer with its names turned into indices, ready to run without look-ups.</summary>
internal sealed class CompiledLayer
{
    public required ControllerLayer Source { get; init; }

    /// <summary>
    /// Same order as the source layer's states, so an index found in one fits the other.
    /// </summary>
    public required CompiledState[] States { get; init; }

    public required CompiledTransition[] AnyState { get; init; }

    public required int DefaultState { get; init; }

    public static CompiledLayer[] CompileAll(AnimationController controller)
    {
        // Parameters are found by name, so a name may occur only once; the comparison is ordinal,
        // so "Speed" and "speed" are two parameters.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in controller.Parameters)
        {
            if (!names.Add(p.Name))
            {
                throw new ArgumentException($"controller '{controller.Name}' has two parameters named '{p.Name}'");
            }
        }

        var layers = new CompiledLayer[controller.Layers.Count];
        for (var i = 0; i < layers.Length; i++)
        {
            layers[i] = Compile(controller, controller.Layers[i]);
        }

        return layers;
    }

    private static CompiledLayer Compile(AnimationController controller, ControllerLayer layer)
    {
        var where = $"layer '{layer.Name}'";
        // A layer that names no default starts in state 0, so state 0 has to exist.
        if (layer.States.Count == 0)
        {
            throw new ArgumentException($"{where} of controller '{controller.Name}' has no state");
        }

        // Scans in list order and returns the first match; context only words the error.
        int StateIndex(string name, string context)
        {
            for (var i = 0; i < layer.States.Count; i++)
            {
                if (layer.States[i].Name == name)
                {
                    return i;
                }
            }

            throw new ArgumentException($"{context} leads to state '{name}', which {where} does not have");
        }

        var states = new CompiledState[layer.States.Count];
        for (var i = 0; i < states.Length; i++)
        {
            states[i] = CompiledState.Compile(controller, layer.States[i], StateIndex, $"state '{layer.States[i].Name}' of {where}");
        }

        var any = new CompiledTransition[layer.AnyStateTransitions.Count];
        for (var i = 0; i < any.Length; i++)
        {
            any[i] = CompiledTransition.Compile(controller, layer.AnyStateTransitions[i], StateIndex, $"an any-state transition of {where}");
        }

        return new CompiledLayer
        {
            Source = layer,
            States = states,
            AnyState = any,
            DefaultState = layer.DefaultState is null ? 0 : StateIndex(layer.DefaultState, $"the default of {where}"),
        };
    }
}
