/*
 * Turns a press and release on a screen area into a scope toggle for the local soldier.
 * OnPointerDown claims one pointer, OnPointerUp accepts only that pointer and tests its position
 * against a circle, and the soldier comes from the local-player event heard while the area is
 * enabled.
 */
using System.Numerics;
using Quennet.Zel.UI;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Combat;

/// <summary>The on-screen area that toggles the local soldier's scope when a press is released inside its circle.</summary>
public sealed class ScopeArea : Component, IPointerDownHandler, IPointerUpHandler
{
    private readonly PlayerEvent onCreateLocalPlayer;
    private CharacterBehaviour? soldier;
    private int pointerId;
    private bool pressed;

    public ScopeArea() => onCreateLocalPlayer = OnCreateLocalPlayer;

    public ButtonAnimator? ButtonAnimator { get; set; }

    public void OnPointerDown(PointerEventData data)
    {
        // The first pointer owns the area until it is released; a second finger landing meanwhile
        // is ignored.
        if (pressed)
        {
            return;
        }

        pointerId = data.PointerId;
        pressed = true;
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (!pressed || data.PointerId != pointerId)
        {
            return;
        }

        // Cleared before the other checks, so a release outside the circle still frees the area
        // for the next press.
        pressed = false;
        if (soldier is null || SceneObject.GetComponent<RectTransform>() is not { } rect || !Inside(rect, data.Position))
        {
            return;
        }

        soldier.SetScoped(!soldier.IsScoped);
        ButtonAnimator?.Activate(soldier.IsScoped);
    }

    /// <summary>Within the circle the area's larger side spans, the boundary included.</summary>
    internal static bool Inside(Rect screenRect, Vector2 position)
    {
        // A 200 by 100 area gives r = 100, so the circle reaches past the shorter sides.
        var r = Math.Max(screenRect.Width, screenRect.Height) * 0.5f;
        return Vector2.DistanceSquared(screenRect.Center, position) <= r * r;
    }

    protected override void OnEnabled() => PlayerBehaviour.OnCreateLocalPlayer += onCreateLocalPlayer;

    protected override void OnDisabled() => PlayerBehaviour.OnCreateLocalPlayer -= onCreateLocalPlayer;

    private static bool Inside(RectTransform rect, Vector2 position) => Inside(rect.ScreenRect, position);

    private void OnCreateLocalPlayer(PlayerBehaviour player) => soldier = player;
}
