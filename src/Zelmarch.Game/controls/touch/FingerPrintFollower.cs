using System.Numerics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Controls;

/// <summary>
/// Marks the finger that aims: the finger print appears under a touch on its surface, glides after it and goes
/// when the finger lifts. The mouse, and the pointer the desktop controls press buttons with, leave no print.
/// </summary>
public sealed class FingerPrintFollower : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private int finger = -1;

    public FingerPrint? Print { get; set; }

    public void OnPointerDown(PointerEventData data)
    {
        if (Print is null || !IsFinger(data.PointerId) || finger > 0)
        {
            return;
        }

        finger = data.PointerId;
        Print.Init(Fraction(data.Position));
    }

    public void OnDrag(PointerEventData data)
    {
        if (data.PointerId == finger)
        {
            Print?.SetPosition(Fraction(data.Position));
        }
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (data.PointerId == finger)
        {
            finger = -1;
            Print?.Hide();
        }
    }

    protected override void OnDisabled()
    {
        finger = -1;
        Print?.Hide();
    }

    private static bool IsFinger(int pointer) => pointer > 0 && pointer != DesktopControls.MousePointer;

    private Vector2 Fraction(Vector2 screen)
    {
        var size = Runtime.Platform.ScreenSize;
        return size.X > 0f && size.Y > 0f ? screen / size : Vector2.Zero;
    }
}
