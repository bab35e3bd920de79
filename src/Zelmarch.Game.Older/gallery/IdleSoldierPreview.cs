using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Gallery;

/// <summary>The soldier preview of a sheet that loads no soldier models: it shows no unit, takes no drag and never has a picture.</summary>
public sealed class IdleSoldierPreview : ISoldierPreview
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
