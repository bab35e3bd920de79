using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Core.View;

/// <summary>The base component of every view and widget: it lives on a UI object and knows its rectangle.</summary>
public abstract class ViewComponent : Component, IViewComponent
{
    private RectTransform? rectTransform;

    /// <summary>The object's rectangle, looked up once and again only after it was destroyed.</summary>
    public virtual RectTransform RectTransform
    {
        get
        {
            if (!rectTransform.Exists())
            {
                rectTransform = SceneObject.Rect();
            }

            return rectTransform!;
        }
    }
}
