using System.Numerics;
using Zelmarch.Engine.Input;
using Zelmarch.Engine.Rendering;

using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.UI;

/// <summary>
/// Runs the UI of a runtime: turns raw pointer input into UI events for the topmost hit, keeps keyboard focus, and
/// fills the frame's UI draw list from the canvases in sort order. Idle frames replay cached triangles only.
/// Add it with <c>runtime.AddSystem(new UiSystem(runtime))</c>.
/// </summary>
public sealed class UiSystem : IRuntimeSystem
{
    private readonly List<Canvas> canvases = [];
    private readonly PointerRouter router;
    private readonly List<InputEvent> uncaptured = new(64);
    private Vector2 lastScreen;
    private Component? focused;

    public UiSystem(Runtime runtime)
    {
        Runtime = runtime;
        router = new PointerRouter(this);
        lastScreen = runtime.Platform.ScreenSize;

        // Canvases that went live before the system existed.
        var found = new List<Canvas>();
        foreach (var scene in runtime.Scenes.Loaded)
        {
            scene.FindComponents(found);
        }

        runtime.Scenes.Persistent.FindComponents(found);
        foreach (var c in found)
        {
            if (c.IsActiveAndEnabled)
            {
                Register(c);
            }
        }
    }

    public Runtime Runtime { get; }

    /// <summary>Live canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>How far a pressed pointer must move before it drags, in logical pixels (times the DPI scale).</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Longest gap in real seconds between presses that count as one multi-click.</summary>
    public float DoubleClickTime { get; set; } = 0.3f;

    /// <summary>The component holding keyboard focus (a text field), or null.</summary>
    public Component? Focused => focused;

    /// <summary>The topmost graphic that takes hits at a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        CheckScreen();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            canvas.Update();
            var hit = canvas.Geometry.Raycast(screenPoint);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>Brings every canvas's layout and geometry up to date now, as the draw phase would.</summary>
    public void UpdateCanvases()
    {
        CheckScreen();
        for (var i = 0; i < canvases.Count; i++)
        {
            canvases[i].Update();
        }
    }

    /// <summary>Gives keyboard focus to a component (null clears it); the old holder hears blur, the new one focus.</summary>
    public void SetFocus(Component? component)
    {
        if (focused == component)
        {
            return;
        }

        var old = focused;
        focused = component;
        if (old is IFocusHandler o)
        {
            Guard(o, static h => h.OnBlur());
        }

        if (component is IFocusHandler n)
        {
            Guard(n, static h => h.OnFocus());
        }
    }

    public void ProcessInput(IReadOnlyList<InputEvent> events)
    {
        CheckScreen();
        if (focused is not null && !focused.IsActiveAndEnabled)
        {
            SetFocus(null);
        }

        if (events.Count > 0)
        {
            router.Process(Runtime.Platform.CursorCaptured ? WithoutMouse(events) : events);
        }
    }

    /// <summary>
    /// A captured mouse belongs to the game (it aims), not to what lies under its hidden cursor: its moves and
    /// buttons are kept from the UI, while touches and keys still reach it.
    /// </summary>
    private List<InputEvent> WithoutMouse(IReadOnlyList<InputEvent> events)
    {
        uncaptured.Clear();
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var mouse = e.Kind is InputEventKind.PointerDown or InputEventKind.PointerMove or InputEventKind.PointerUp or InputEventKind.Wheel
                && e.Pointer is >= InputEvent.HoverPointer and < Keyboard.MouseButtons;
            if (!mouse)
            {
                uncaptured.Add(e);
            }
        }

        return uncaptured;
    }

    public void Draw(RenderFrame frame)
    {
        CheckScreen();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            canvas.Update();
            canvas.Geometry.Replay(frame.Ui);
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            Insert(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void Reorder(Canvas canvas)
    {
        if (canvases.Remove(canvas))
        {
            Insert(canvas);
        }
    }

    /// <summary>A press anywhere outside the focused control takes focus away from it.</summary>
    internal void PressedOn(SceneObject? obj)
    {
        if (focused is not null && (obj is null || !obj.IsChildOf(focused.SceneObject)))
        {
            SetFocus(null);
        }
    }

    private void Insert(Canvas canvas)
    {
        // Stable: among equal sort orders the canvas added last draws on top.
        var at = canvases.Count;
        while (at > 0 && canvases[at - 1].SortOrder > canvas.SortOrder)
        {
            at--;
        }

        canvases.Insert(at, canvas);
    }

    private void CheckScreen()
    {
        var screen = Runtime.Platform.ScreenSize;
        if (screen == lastScreen)
        {
            return;
        }

        lastScreen = screen;
        for (var i = 0; i < canvases.Count; i++)
        {
            canvases[i].ScreenChanged();
        }
    }

    private static void Guard(IFocusHandler handler, Action<IFocusHandler> call)
    {
        try
        {
            call(handler);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, handler);
        }
    }
}
