namespace Zelmarch.Engine.AI;

/// <summary>Scores a context; a qualifier adds up its scorers to weigh its branch.</summary>
public interface IContextualScorer
{
    /// <summary>A disabled scorer is left out of its qualifier's sum.</summary>
    bool IsDisabled { get; set; }

    float Score(IAIContext context);
}
