using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Core.View;

/// <summary>A view as transitioners and lists handle it: its rectangle and its object.</summary>
public interface IViewComponent
{
    RectTransform RectTransform { get; }

    SceneObject SceneObject { get; }
}
