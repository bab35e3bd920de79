using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The live 3D model of the current soldier that the battle tab and the queue screen show: a picture to display, the
/// unit to show and the drags that turn it.
/// </summary>
public interface ISoldierPreview
{
    /// <summary>Whether a model is drawn at all; where none is, the views show the soldier's portrait instead.</summary>
    bool IsLive { get; }

    void ShowUnit(IUnitData unit);

    void DragSoldier(PointerEventData data);

    /// <summary>The preview camera's picture; null until it has one.</summary>
    TextureHandle? GetRenderTexture();

    /// <summary>
    /// Shows the preview in the view from now on: the picture follows the view's size and is shown while a soldier
    /// stands in it, the placeholder otherwise.
    /// </summary>
    void Display(TextureView view, SceneObject? placeholder = null);
}
