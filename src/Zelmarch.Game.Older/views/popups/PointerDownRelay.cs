using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views;

/// <summary>Tells its owner when the pointer goes down on its object, before the press becomes a click.</summary>
public sealed class PointerDownRelay : Component, IPointerDownHandler
{
    public Action? Down { get; set; }

    /// <summary>Hears which pointer went down, for owners that tell one finger from another.</summary>
    public Action<int>? DownBy { get; set; }

    public void OnPointerDown(PointerEventData data)
    {
        Down?.Invoke();
        DownBy?.Invoke(data.PointerId);
    }
}
