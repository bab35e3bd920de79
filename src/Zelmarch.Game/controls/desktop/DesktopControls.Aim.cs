using System.Numerics;
using Zelmarch.Engine.Input;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Controls;

// The mouse's side: aiming and looking around, the captured pointer, and the buttons shown as key hints while it is
// captured.
public sealed partial class DesktopControls
{
    /// <summary>Whether the tutorial leaves the scope button usable (it locks it by its hit flag).</summary>
    private bool ScopeUnlocked => Unlocked(Scope);

    private static bool Unlocked(Component? control) => control?.GetComponent<Graphic>() is not { RaycastTarget: false };

    private bool AimUnlocked => AimPanel?.GetComponent<Graphic>() is not { RaycastTarget: false };

    // The middle button held looks around the soldier instead of turning it, at the mouse's own rate (a screen
    // width of a finger's pan would be 1440 degrees); not while scoped.
    private void Look(Keyboard keys)
    {
        var scoped = soldier is { IsScoped: true };
        if (Panning is { } panning && keys.IsButtonHeld(2) && !scoped && PanUnlocked)
        {
            if (!mousePanning)
            {
                mousePanning = true;
                panning.Begin(MousePointer, Vector2.Zero);
            }

            if (keys.MouseDelta != Vector2.Zero && AimPanel is { } panel)
            {
                panning.Pan(panel.Degrees(keys.MouseDelta), keys.MouseDelta);
            }

            return;
        }

        EndMousePan();
        Aim(keys.MouseDelta);
    }

    private void EndMousePan()
    {
        if (mousePanning)
        {
            mousePanning = false;
            Panning?.EndPan();
        }
    }

    private bool PanUnlocked => Panning?.GetComponent<Graphic>() is not { Enabled: false } and not { RaycastTarget: false };

    private void Aim(Vector2 delta)
    {
        if (AimPanel is not { } panel)
        {
            return;
        }

        if (!AimUnlocked)
        {
            return;
        }

        // A press on capture, and again after a lock or a forced stop, so the mouse never stays dead.
        if (panel.Blocked)
        {
            panel.Press();
        }

        panel.MouseDrag(delta);
    }

    private void SetCaptured(bool value)
    {
        if (captured == value)
        {
            return;
        }

        captured = value;
        Runtime.Platform.CursorCaptured = value;

        // Captured, the buttons only stand in for keys: they draw as compact key hints at the edges (unless the
        // player placed them), clear of the middle of the view.
        if (elements.Count == 0 && Controls is not null)
        {
            Controls.GetComponentsInChildren(elements, includeInactive: true);
        }

        foreach (var element in elements)
        {
            element.SetDesktopForm(value);
            if (element.Desktop is not null)
            {
                ScaleCaptions(element.SceneObject, element.InDesktopPlace ? CompactCaptionScale : 1f);
            }
        }

        foreach (var caption in KeyCaptions)
        {
            Show(caption, value);
        }
    }

    private void ScaleCaptions(SceneObject button, float scale)
    {
        foreach (var caption in KeyCaptions)
        {
            if (Under(caption, button) && caption.GetComponent<RectTransform>() is { } rect)
            {
                rect.LocalScale = new Vector2(scale, scale);
            }
        }
    }

    private static bool Under(SceneObject child, SceneObject ancestor)
    {
        for (var t = child.Parent; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    // The stick's knob shows where W, A, S and D steer, as the soldier moves.
    private void ShowMoveKeys(Keyboard keys)
    {
        if (Movement is null || keyboard is not { MoveAllowed: true })
        {
            return;
        }

        var x = (keys.IsKeyDown(Key.D) ? 1f : 0f) - (keys.IsKeyDown(Key.A) ? 1f : 0f);
        var y = (keys.IsKeyDown(Key.W) ? 1f : 0f) - (keys.IsKeyDown(Key.S) ? 1f : 0f);
        Movement.ShowKeys(new Vector2(x, y), !keys.Shift);
    }
}
