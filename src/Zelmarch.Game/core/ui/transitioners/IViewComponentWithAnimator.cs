using Quennet.Core.View;
using Zelmarch.Engine.UI;

namespace Quennet.Core.Transitioners;

/// <summary>A view with a state animator, for transitions played by animator triggers.</summary>
public interface IViewComponentWithAnimator : IViewComponent
{
    UiStateAnimator Animator { get; }
}
