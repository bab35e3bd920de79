/*
 * Resolves a transition's destination and condition parameters to indices and rejects a test that
 * does not suit its parameter's kind, so LayerPlayback can evaluate conditions without checking
 * them again.
 */
namespace Zelmarch.Engine.Animation;

/// <summary>A transition with its destination and condition parameters resolved to indices.</summary>
internal sealed class CompiledTransition
{
    public required StateTransition Source { get; init; }

    public required int Destination { get; init; }

    /// <summary>
    /// Runs parallel to the source's conditions: entry c is the parameter that condition c tests.
    /// </summary>
    public required int[] ConditionParameters { get; init; }

    public static CompiledTransition Compile(AnimationController controller, StateTransition transition, Func<string, string, int> stateIndex, string where)
    {
        var parameters = new int[transition.Conditions.Count];
        for (var i = 0; i < parameters.Length; i++)
        {
            var condition = transition.Conditions[i];
            parameters[i] = controller.RequireParameter(condition.Parameter, null, where);
            var type = controller.Parameters[parameters[i]].Type;
            var boolTest = condition.Mode is ConditionTest.IsTrue or ConditionTest.IsFalse;
            var boolParameter = type is ParameterKind.Bool or ParameterKind.Trigger;
            // Bools and triggers take only IsTrue and IsFalse, numbers only the comparisons, and
            // floats no equality. Int with Equals passes; Float with Equals or Bool with Greater
            // throws.
            if (boolTest != boolParameter || (type == ParameterKind.Float && condition.Mode is ConditionTest.Equals or ConditionTest.NotEqual))
            {
                throw new ArgumentException($"{where} tests {type} '{condition.Parameter}' with {condition.Mode}");
            }
        }

        // Written as a negation so that NaN is refused along with negatives. Zero passes and
        // switches state without a fade.
        if (!(transition.Duration >= 0f))
        {
            throw new ArgumentException($"{where} has a duration of {transition.Duration}");
        }

        return new CompiledTransition
        {
            Source = transition,
            Destination = stateIndex(transition.Destination, where),
            ConditionParameters = parameters,
        };
    }
}
