/*
 * Resolves one state's clips, blend inputs, speed parameter and transitions against its
 * controller, throwing when the state contradicts itself. The result takes one of three shapes,
 * blend, single clip or empty, and LayerPlayback reads it each step to time, weigh and mix the
 * state.
 */
namespace Zelmarch.Engine.Animation;

/// <summary>A state with its clips, parameters and transitions resolved to indices.</summary>
internal sealed class CompiledState
{
    public required MachineState Source { get; init; }

    public required int NameHash { get; init; }

    public required int TagHash { get; init; }

    /// <summary>Clip indices played; one for a clip state, one per child for a blend, none for an empty state.</summary>
    public required int[] Clips { get; init; }

    /// <summary>The blend's speed for each child.</summary>
    public required float[] ClipSpeeds { get; init; }

    /// <summary>
    /// Index of the float parameter that multiplies the state's own speed, or -1 for none, which
    /// LayerPlayback treats as a factor of 1.
    /// </summary>
    public required int SpeedParameter { get; init; }

    /// <summary>
    /// Both blend indices are -1 unless the state has a blend tree; LayerPlayback reads them only
    /// when there is one.
    /// </summary>
    public required int BlendX { get; init; }

    public required int BlendY { get; init; }

    public required CompiledTransition[] Transitions { get; init; }

    public static CompiledState Compile(AnimationController controller, MachineState state, Func<string, string, int> stateIndex, string where)
    {
        int[] clips;
        float[] speeds;
        int bx = -1, by = -1;
        if (state.BlendTree is { } tree)
        {
            if (state.Clip is not null)
            {
                throw new ArgumentException($"{where} has both a clip and a blend");
            }

            // Zero clips is the mark of an empty state, so a blend must bring at least one.
            if (tree.Children.Count == 0)
            {
                throw new ArgumentException($"{where} has a blend without clips");
            }

            bx = controller.RequireParameter(tree.ParameterX, ParameterKind.Float, where);
            by = controller.RequireParameter(tree.ParameterY, ParameterKind.Float, where);
            clips = new int[tree.Children.Count];
            speeds = new float[tree.Children.Count];
            // Clips and speeds stay in child order, because the blend's weights are matched to
            // them by position: weight 2 belongs to clip 2 and speed 2.
            for (var i = 0; i < clips.Length; i++)
            {
                clips[i] = controller.RequireClip(tree.Children[i].Clip, where);
                speeds[i] = tree.Children[i].Speed;
            }
        }
        else if (state.Clip is { } clip)
        {
            clips = [controller.RequireClip(clip, where)];
            speeds = [1f];
        }
        else
        {
            // An empty state is legal: it gives the mixer nothing, and LayerPlayback counts its
            // loop as one second, so exit times still work.
            clips = [];
            speeds = [];
        }

        var transitions = new CompiledTransition[state.Transitions.Count];
        for (var i = 0; i < transitions.Length; i++)
        {
            transitions[i] = CompiledTransition.Compile(controller, state.Transitions[i], stateIndex, $"a transition of {where}");
        }

        return new CompiledState
        {
            Source = state,
            NameHash = Animator.Hash(state.Name),
            TagHash = Animator.Hash(state.Tag),
            Clips = clips,
            ClipSpeeds = speeds,
            SpeedParameter = state.SpeedParameter is { } sp ? controller.RequireParameter(sp, ParameterKind.Float, where) : -1,
            BlendX = bx,
            BlendY = by,
            Transitions = transitions,
        };
    }
}
