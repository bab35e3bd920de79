using System.Numerics;
using Quennet.Zel.Core;
using Quennet.Zel.UI.Interfaces;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>
/// Lets the legacy controls screen select and move one control: a press announces it, and in the custom layout a
/// drag moves it and its release stores where it stands as fractions of the screen.
/// </summary>
public sealed partial class ControlElementMover : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private readonly ControlsScreen.ControlsEvent presetChanged;
    private readonly Action reset;

    public ControlElementMover()
    {
        presetChanged = preset => Draggable = preset == Preset.Custom;
        reset = OnReset;
    }

    /// <summary>A control was pressed on the controls screen.</summary>
    public static event ControlsEvent? OnSelectControl;

    /// <summary>Whether a drag moves the control: only in the custom layout.</summary>
    public bool Draggable { get; private set; }

    public ControlElement Control { get; private set; } = null!;

    public void OnPointerDown(PointerEventData data) => OnSelectControl?.Invoke(Control);

    public void OnBeginDrag(PointerEventData data)
    {
    }

    public void OnDrag(PointerEventData data)
    {
        if (!Draggable)
        {
            return;
        }

        var rect = SceneObject.Rect();
        if (rect.Parent is { } parent && parent.ScreenToLocal(data.Position - data.Delta, out var from) && parent.ScreenToLocal(data.Position, out var to))
        {
            rect.AnchoredPosition += to - from;
        }
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (!Draggable)
        {
            return;
        }

        var at = ScreenFraction(SceneObject.Rect());
        Settings.SetFloat("control:x:" + Control.Key, at.X);
        Settings.SetFloat("control:y:" + Control.Key, at.Y);
        AnnounceChangeControl(Control);
    }

    /// <summary>The custom layout's reset: the control goes back to its right-handed place and scale.</summary>
    public void OnReset()
    {
        var home = Control.Presets.Length > (int)Preset.RightHanded
            ? Control.Presets[(int)Preset.RightHanded]
            : new ControlElement.ControlState(true, new Vector2(0.5f, 0.5f), 1f);
        Settings.SetFloat("control:x:" + Control.Key, home.Position.X);
        Settings.SetFloat("control:y:" + Control.Key, home.Position.Y);
        Settings.SetFloat("control:scale:" + Control.Key, home.Scale);
        AnnounceChangeControl(Control);
    }

    /// <summary>The centre of a rectangle as fractions of the whole screen.</summary>
    internal static Vector2 ScreenFraction(RectTransform rect)
    {
        var screen = rect.Runtime.Platform.ScreenSize;
        var box = rect.ScreenRect;
        return new Vector2((box.X + box.Width * 0.5f) / screen.X, (box.Y + box.Height * 0.5f) / screen.Y);
    }

    protected override void OnCreated() =>
        Control = GetComponent<ControlElement>() ?? throw new InvalidOperationException(SceneObject.Name + " moves no control: it needs a control element");

    protected override void OnEnabled()
    {
        Draggable = ControlsPreset.LoadPreset() == Preset.Custom;
        ControlsScreen.OnChangePreset += presetChanged;
        ControlsScreen.OnReset += reset;
    }

    protected override void OnDisabled()
    {
        ControlsScreen.OnChangePreset -= presetChanged;
        ControlsScreen.OnReset -= reset;
    }
}
