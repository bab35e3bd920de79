using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.UI;

/// <summary>The look a control has for the pointer's relation to it.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

/// <summary>How a control shows its state on its target graphic.</summary>
public enum SelectableTransition
{
    None,
    ColorTint,
    SpriteSwap,
}

/// <summary>The tint a control multiplies its target graphic's colour by in each state.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static ColorBlock Default { get; } = new(Color.White, Color.Hex("#F5F5F5"), Color.Hex("#C8C8C8"), Color.Hex("#C8C8C880"));

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>The sprites a control swaps its target image to; null keeps the image's own sprite.</summary>
public sealed record SpriteState(Sprite? Highlighted = null, Sprite? Pressed = null, Sprite? Disabled = null);

/// <summary>
/// Base of the controls a person presses: tracks hover and press, and shows normal, highlighted, pressed and
/// disabled states on a target graphic by tint or sprite swap. Not interactable when switched off, or when a
/// canvas group above says so.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ICancelHandler
{
    private static readonly List<Selectable> Scratch = [];
    private bool interactable = true;
    private bool groupsAllow = true;
    private bool hovered;
    private bool pressed;
    private Graphic? targetGraphic;
    private Sprite? normalSprite;
    private ColorBlock colors = ColorBlock.Default;
    private SelectableTransition transition = SelectableTransition.ColorTint;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable != value)
            {
                interactable = value;
                Refresh();
            }
        }
    }

    /// <summary>Interactable, and not switched off by a canvas group above.</summary>
    public bool IsInteractable => interactable && groupsAllow;

    public SelectableTransition Transition
    {
        get => transition;
        set
        {
            transition = value;
            Apply();
        }
    }

    public ColorBlock Colors
    {
        get => colors;
        set
        {
            colors = value;
            Apply();
        }
    }

    public SpriteState Sprites { get; set; } = new();

    /// <summary>The graphic that shows the state; by default the graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            targetGraphic = value;
            normalSprite = (value as Image)?.Sprite;
            Apply();
        }
    }

    public SelectionState State { get; private set; }

    /// <summary>Raised when the state changes.</summary>
    public event Action<SelectionState>? StateChanged;

    protected bool IsPressed => pressed;

    protected bool IsHovered => hovered;

    public virtual void OnPointerDown(PointerEventData data)
    {
        if (IsInteractable)
        {
            pressed = true;
            Refresh();
        }
    }

    public virtual void OnPointerUp(PointerEventData data)
    {
        pressed = false;
        Refresh();
    }

    public virtual void OnPointerEnter(PointerEventData data)
    {
        hovered = true;
        Refresh();
    }

    public virtual void OnPointerExit(PointerEventData data)
    {
        hovered = false;
        Refresh();
    }

    public virtual void OnCancel(PointerEventData data)
    {
        pressed = false;
        Refresh();
    }

    /// <summary>Re-reads the canvas groups above every control in a subtree.</summary>
    internal static void RefreshBeneath(SceneObject root)
    {
        Scratch.Clear();
        root.GetComponentsInChildren(Scratch, includeInactive: true);
        foreach (var s in Scratch)
        {
            s.groupsAllow = CanvasGroup.AllowsInteraction(s.SceneObject);
            s.Refresh();
        }

        Scratch.Clear();
    }

    protected internal override void OnCreated()
    {
        if (targetGraphic is null)
        {
            TargetGraphic = GetComponent<Graphic>();
        }
    }

    protected internal override void OnEnabled()
    {
        groupsAllow = CanvasGroup.AllowsInteraction(SceneObject);
        Refresh();
    }

    protected internal override void OnDisabled()
    {
        hovered = false;
        pressed = false;
        Refresh();
    }

    /// <summary>Called after the state changed and was shown.</summary>
    protected virtual void OnStateChanged(SelectionState state)
    {
    }

    private void Refresh()
    {
        var state = !IsInteractable ? SelectionState.Disabled
            : pressed ? SelectionState.Pressed
            : hovered ? SelectionState.Highlighted
            : SelectionState.Normal;
        if (state == State)
        {
            return;
        }

        State = state;
        Apply();
        OnStateChanged(state);
        StateChanged?.Invoke(state);
    }

    private void Apply()
    {
        if (targetGraphic is null)
        {
            return;
        }

        switch (transition)
        {
            case SelectableTransition.ColorTint:
                targetGraphic.Tint = colors.For(State);
                break;
            case SelectableTransition.SpriteSwap when targetGraphic is Image image:
                image.Sprite = State switch
                {
                    SelectionState.Highlighted => Sprites.Highlighted,
                    SelectionState.Pressed => Sprites.Pressed,
                    SelectionState.Disabled => Sprites.Disabled,
                    _ => null,
                } ?? normalSprite;
                break;
        }
    }
}
