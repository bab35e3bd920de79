namespace Zelmarch.Engine.AI;

/// <summary>An action that weighs candidates with option scorers set in its graph.</summary>
public interface IOptionScored
{
    /// <summary>The kind of candidate its scorers take.</summary>
    Type OptionType { get; }

    int OptionScorerCount { get; }

    /// <summary>Adds a scorer; it must score <see cref="OptionType"/>.</summary>
    void AddOptionScorer(object scorer);
}
