/*
 * Writes a controller as one payload and builds it again: Encode and Decode handle the whole, a
 * write and read pair each handles layers and transitions, and clips go through
 * AnimationClipFormat. No field is tagged, so a reader must take the fields in exactly the order
 * and width its writer used. Decode refuses kind codes it does not know as it meets them, but it
 * reads names as plain strings and leaves resolving them to the AnimationController constructor,
 * which it calls last.
 */
using System.Numerics;
using Zelmarch.Engine.Assets;

namespace Zelmarch.Engine.Animation;

/// <summary>
/// The bundle form of a controller: a version byte, its parameters, its clips (in the clip form), then its layers
/// with their masks, states, blends and transitions. Optional names are written as "" for none.
/// </summary>
internal static class AnimationControllerFormat
{
    /// <summary>
    /// Decode accepts this number alone, so raising it makes payloads written before unreadable.
    /// The clip form has no version of its own, so a change to its layout changes controller
    /// payloads too.
    /// </summary>
    private const byte Version = 1;
    /// <summary>
    /// The kind byte tells ReadLayer what follows it: nothing, one clip name, or the parameters and
    /// children of a blend tree.
    /// </summary>
    private const byte MotionNone = 0;
    private const byte MotionClip = 1;
    private const byte MotionBlend = 2;

    public static byte[] Encode(AnimationController controller)
    {
        var w = new ByteWriter();
        w.WriteByte(Version);
        w.WriteUInt32((uint)controller.Parameters.Count);
        foreach (var p in controller.Parameters)
        {
            w.WriteString(p.Name);
            w.WriteByte((byte)p.Type);
            // The float, int and bool defaults are all written whatever the parameter's kind, so
            // the reader needs no branch on it.
            w.WriteSingle(p.DefaultFloat);
            w.WriteUInt32((uint)p.DefaultInt);
            w.WriteByte(p.DefaultBool ? (byte)1 : (byte)0);
        }

        w.WriteUInt32((uint)controller.Clips.Count);
        foreach (var clip in controller.Clips)
        {
            AnimationClipFormat.Write(w, clip);
        }

        w.WriteUInt32((uint)controller.Layers.Count);
        foreach (var layer in controller.Layers)
        {
            WriteLayer(w, layer);
        }

        return w.ToArray();
    }

    public static AnimationController Decode(string name, ReadOnlySpan<byte> payload)
    {
        var r = new ByteReader(payload);
        var version = r.ReadByte();
        if (version != Version)
        {
            throw new InvalidDataException($"controller '{name}' has format version {version}; this build reads {Version}");
        }

        var parameters = new ControllerParameter[r.ReadCount(12)];
        for (var i = 0; i < parameters.Length; i++)
        {
            var parameterName = r.ReadString();
            var type = r.ReadByte();
            // Casting a byte to an enum does not fail on an undefined value, so an unknown kind
            // has to be stopped here. A kind added outside Float to Trigger must widen this range.
            if (type is < (byte)ParameterKind.Float or > (byte)ParameterKind.Trigger)
            {
                throw new InvalidDataException($"parameter '{parameterName}' has an unknown type {type}");
            }

            // Arguments are evaluated from left to right, so the three defaults are read in the
            // order Encode wrote them: float, int, bool.
            parameters[i] = new ControllerParameter(parameterName, (ParameterKind)type, r.ReadSingle(), (int)r.ReadUInt32(), r.ReadByte() != 0);
        }

        var clips = new AnimationClip[r.ReadCount(11)];
        for (var i = 0; i < clips.Length; i++)
        {
            // Clips stand back to back with no length before them; one byte too many or too few
            // read here would shift everything after it.
            clips[i] = AnimationClipFormat.Read(ref r);
        }

        var layers = new ControllerLayer[r.ReadCount(16)];
        for (var i = 0; i < layers.Length; i++)
        {
            layers[i] = ReadLayer(ref r);
        }

        // Bytes left over mean that the payload does not have the layout read here, even if each
        // field seemed valid.
        if (r.Remaining != 0)
        {
            throw new InvalidDataException($"controller '{name}' has {r.Remaining} bytes after its end");
        }

        // The name is the entry's, since the payload holds none. A reference that cannot be
        // resolved makes the constructor throw an ArgumentException, which
        // AnimationControllerCodec wraps.
        return new AnimationController(name, parameters, layers, clips);
    }

    private static void WriteLayer(ByteWriter w, ControllerLayer layer)
    {
        w.WriteString(layer.Name);
        w.WriteSingle(layer.Weight);
        w.WriteByte((byte)layer.Blending);
        // Keeps no mask apart from an empty one: null is a lone 0, while an empty mask is a 1
        // followed by a count of 0.
        w.WriteByte(layer.Mask is null ? (byte)0 : (byte)1);
        if (layer.Mask is { } mask)
        {
            w.WriteUInt32((uint)mask.Count);
            foreach (var path in mask)
            {
                w.WriteString(path);
            }
        }

        w.WriteString(layer.DefaultState ?? "");
        w.WriteUInt32((uint)layer.States.Count);
        foreach (var state in layer.States)
        {
            w.WriteString(state.Name);
            w.WriteString(state.Tag);
            // The tree is tested first, so for a state with both a tree and a clip only the tree
            // would be written.
            if (state.BlendTree is { } tree)
            {
                w.WriteByte(MotionBlend);
                w.WriteString(tree.ParameterX);
                w.WriteString(tree.ParameterY);
                w.WriteUInt32((uint)tree.Children.Count);
                foreach (var child in tree.Children)
                {
                    w.WriteString(child.Clip);
                    w.WriteSingle(child.Position.X);
                    w.WriteSingle(child.Position.Y);
                    w.WriteSingle(child.Speed);
                }
            }
            else
            {
                w.WriteByte(state.Clip is null ? MotionNone : MotionClip);
                if (state.Clip is { } clip)
                {
                    w.WriteString(clip);
                }
            }

            w.WriteSingle(state.Speed);
            w.WriteString(state.SpeedParameter ?? "");
            WriteTransitions(w, state.Transitions);
        }

        // These follow the last state, with no marker between, so ReadLayer must finish its states
        // before it reads them.
        WriteTransitions(w, layer.AnyStateTransitions);
    }

    private static ControllerLayer ReadLayer(ref ByteReader r)
    {
        var name = r.ReadString();
        var weight = r.ReadSingle();
        var blending = r.ReadByte();
        // Only the upper end needs a test, as a byte cannot be negative.
        if (blending > (byte)LayerBlending.Additive)
        {
            throw new InvalidDataException($"layer '{name}' has an unknown blending {blending}");
        }

        string[]? mask = null;
        if (r.ReadByte() != 0)
        {
            mask = new string[r.ReadCount(2)];
            for (var i = 0; i < mask.Length; i++)
            {
                mask[i] = r.ReadString();
            }
        }

        var defaultState = r.ReadString();
        var states = new MachineState[r.ReadCount(10)];
        for (var i = 0; i < states.Length; i++)
        {
            var stateName = r.ReadString();
            var tag = r.ReadString();
            var motion = r.ReadByte();
            // Both stay null for MotionNone, so a state without motion comes back without one.
            string? clip = null;
            BlendTree2D? tree = null;
            switch (motion)
            {
                case MotionNone:
                    break;
                case MotionClip:
                    clip = r.ReadString();
                    break;
                case MotionBlend:
                    var x = r.ReadString();
                    var y = r.ReadString();
                    var children = new BlendChild[r.ReadCount(14)];
                    for (var c = 0; c < children.Length; c++)
                    {
                        children[c] = new BlendChild(r.ReadString(), new Vector2(r.ReadSingle(), r.ReadSingle()), r.ReadSingle());
                    }

                    tree = new BlendTree2D(x, y, children);
                    break;
                default:
                    // Without knowing the kind there is no telling how many bytes its data takes,
                    // so the rest of the payload could not be read either.
                    throw new InvalidDataException($"state '{stateName}' has an unknown motion kind {motion}");
            }

            var speed = r.ReadSingle();
            var speedParameter = r.ReadString();
            // Reading the transitions inside the initializer is in order, because the fields
            // stored before them are already in locals.
            states[i] = new MachineState(stateName)
            {
                Tag = tag,
                Clip = clip,
                BlendTree = tree,
                Speed = speed,
                SpeedParameter = speedParameter.Length == 0 ? null : speedParameter,
                Transitions = ReadTransitions(ref r),
            };
        }

        // An empty default state name becomes null again here, the reverse of what WriteLayer
        // does.
        return new ControllerLayer(name)
        {
            Weight = weight,
            Blending = (LayerBlending)blending,
            Mask = mask,
            DefaultState = defaultState.Length == 0 ? null : defaultState,
            States = states,
            AnyStateTransitions = ReadTransitions(ref r),
        };
    }

    private static void WriteTransitions(ByteWriter w, IReadOnlyList<StateTransition> transitions)
    {
        w.WriteUInt32((uint)transitions.Count);
        foreach (var t in transitions)
        {
            w.WriteString(t.Destination);
            // Bit 1 is the exit time, 2 the fixed duration, 4 the transition to self: exit time
            // and self without fixed duration give 1 | 4 = 5. ReadTransitions repeats these
            // literals, so change both together.
            w.WriteByte((byte)((t.HasExitTime ? 1 : 0) | (t.FixedDuration ? 2 : 0) | (t.CanTransitionToSelf ? 4 : 0)));
            w.WriteSingle(t.ExitTime);
            w.WriteSingle(t.Duration);
            w.WriteSingle(t.Offset);
            w.WriteUInt32((uint)t.Conditions.Count);
            foreach (var c in t.Conditions)
            {
                w.WriteString(c.Parameter);
                w.WriteByte((byte)c.Mode);
                w.WriteSingle(c.Threshold);
            }
        }
    }

    private static StateTransition[] ReadTransitions(ref ByteReader r)
    {
        var transitions = new StateTransition[r.ReadCount(19)];
        for (var i = 0; i < transitions.Length; i++)
        {
            var destination = r.ReadString();
            var flags = r.ReadByte();
            var exit = r.ReadSingle();
            var duration = r.ReadSingle();
            var offset = r.ReadSingle();
            var conditions = new TransitionCondition[r.ReadCount(7)];
            for (var c = 0; c < conditions.Length; c++)
            {
                var parameter = r.ReadString();
                var mode = r.ReadByte();
                // As with parameter kinds, the cast below would let an undefined mode through.
                // Whether the parameter exists is not checked here.
                if (mode is < (byte)ConditionTest.IsTrue or > (byte)ConditionTest.NotEqual)
                {
                    throw new InvalidDataException($"a condition on '{parameter}' has an unknown mode {mode}");
                }

                conditions[c] = new TransitionCondition(parameter, (ConditionTest)mode, r.ReadSingle());
            }

            // For flags of 5, the tests with 1 and 4 are true and the one with 2 is false; higher
            // bits are ignored.
            transitions[i] = new StateTransition(destination)
            {
                HasExitTime = (flags & 1) != 0,
                FixedDuration = (flags & 2) != 0,
                CanTransitionToSelf = (flags & 4) != 0,
                ExitTime = exit,
                Duration = duration,
                Offset = offset,
                Conditions = conditions,
            };
        }

        return transitions;
    }
}
