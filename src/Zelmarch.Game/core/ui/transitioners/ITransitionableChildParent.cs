using Zelmarch.Engine.UI;

namespace Quennet.Core.Transitioners;

/// <summary>A view whose transitions move one of its children instead of the view itself.</summary>
public interface ITransitionableChildParent
{
    RectTransform TransitionbleChild { get; }
}
