using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// Where no live preview runs (no soldier models are loaded): it shows no unit, takes no drag and never has a
/// picture, and the views that ask show the soldier's portrait instead.
/// </summary>
public sealed class NoSoldierPreview : ISoldierPreview
{
    public bool IsLive => false;

    public void ShowUnit(IUnitData unit)
    {
    }

    public void DragSoldier(PointerEventData data)
    {
    }

    public TextureHandle? GetRenderTexture() => null;

    public void Display(TextureView view, SceneObject? placeholder = null)
    {
    }
}
