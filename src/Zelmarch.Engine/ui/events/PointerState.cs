using System.Numerics;

using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.UI;

/// <summary>What the router remembers of one pointer between its events.</summary>
internal sealed class PointerState(UiSystem system, int id)
{
    public int Id { get; } = id;

    public PointerEventData Data { get; } = new(system, id);

    public bool Down;
    public bool Dragging;
    public bool UpSent;
    public SceneObject? PressHit;
    public SceneObject? ClickTarget;
    public SceneObject? DragTarget;
    public SceneObject? Hovered;
    public SceneObject? LastPress;
    public float LastPressTime = float.NegativeInfinity;
    public bool MovePending;
    public Vector2 PendingPosition;

    /// <summary>Touches hover only while down; the mouse hovers all the time.</summary>
    public bool IsMouse => Id <= 0;
}
