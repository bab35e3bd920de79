/*
 * Supplies the small set of pieces that the decision-graph tests name in their JSON. Read parses a
 * graph against Vocabulary, and the actions leave their traces in a Notebook, where a test can
 * count or compare them.
 */
using Zelmarch.Engine.AI;

namespace Zelmarch.Tests.Engine.AI;

/// <summary>A tiny vocabulary over a notebook context: a scorer that holds above a level, actions that write, and options.</summary>
internal static class AiRig
{
    /// <summary>
    /// Builds a new vocabulary on each access, so nothing a reader does to one carries over to the
    /// next.
    /// </summary>
    public static AiVocabulary Vocabulary => new AiVocabulary()
        .Add<AtLeast>()
        .Add<Note>()
        .Add<PickNumber>()
        .Add<Near>()
        .Add<Boom>();

    /// <summary>
    /// Tests rely on both names: "test.json" appears in fault messages and "test" in the client's
    /// failure log.
    /// </summary>
    public static UtilityAIGraph Read(string json) => AiGraphReader.Read(json, "test.json", "test", Vocabulary);

    internal sealed class Notebook : IAIContext, IContextProvider
    {
        public int Level { get; set; }

        public List<string> Notes { get; } = [];

        public List<float> Numbers { get; } = [];

        public IAIContext GetContext(string aiId) => this;
    }

    internal sealed class AtLeast : ContextualScorer<Notebook>
    {
        [AiParameter("level")]
        public int Level { get; set; }

        /// <summary>
        /// Reaching the level is enough: with Level 3, a context at 3 gives ScoreValue and one at 2
        /// gives 0.
        /// </summary>
        public override float Score(Notebook context) => context.Level >= Level ? ScoreValue : 0f;
    }

    internal sealed class Note : ActionBase<Notebook>
    {
        [AiParameter("text")]
        public string Text { get; private set; } = "";

        public override void Execute(Notebook context) => context.Notes.Add(Text);
    }

    internal sealed class Boom : ActionBase<Notebook>
    {
        public override void Execute(Notebook context) => throw new InvalidOperationException("boom");
    }

    internal sealed class PickNumber : ActionWithOptions<float, Notebook>
    {
        public override void Execute(Notebook context)
        {
            if (TryGetBest(context, [1f, 4f, 6f, 9f], out var best))
            {
                context.Numbers.Add(best);
            }
        }
    }

    internal sealed class Near : OptionScorer<float, Notebook>
    {
        [AiParameter("target")]
        public float Target { get; set; }

        /// <summary>
        /// The distance is negated so that the nearest option scores highest: with target 5, the
        /// options 1, 4, 6 and 9 score -4, -1, -1 and -4.
        /// </summary>
        public override float Score(Notebook context, float option) => -MathF.Abs(option - Target);
    }
}
