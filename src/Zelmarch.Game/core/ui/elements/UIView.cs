using System.Numerics;
using Quennet.Core.View;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI;

/// <summary>
/// The base of every markup view: a component on a rectangle of the UI tree with an active flag, an alpha, a size in
/// pixels or percent, margin, offset, alignment, pivot, scale and a named state. Its hooks run in a fixed order:
/// <see cref="SetDefaultValues"/> when it is made (so that the values its layout gives afterwards win), then, when it
/// is first activated and injected, <see cref="Initialize"/> and <see cref="LayoutChanged"/>.
/// </summary>
public abstract class UIView : ViewComponent
{
    public const string DefaultState = "Default";
    public const string DisabledState = "Disabled";

    private readonly List<IDisposable> bindings = [];
    private readonly Dictionary<string, Action> stateLooks = new(StringComparer.Ordinal);
    private ElementSize? width;
    private ElementSize? height;
    private ElementMargin margin;
    private ElementMargin offset;
    private ElementAlignment alignment;
    private Vector2? pivot;
    private Vector2 scale = Vector2.One;
    private bool scaleSet;
    private float alpha = 1f;
    private bool pendingActive = true;
    private bool settingActive;
    private string state = DefaultState;

    // Null until the view is injected: a view shown or hidden before then stays off the stack.
    [Inject]
    private readonly ViewStackManager? viewStack = null;

    protected UIView()
    {
        // Runs before the layout's own values are assigned, which therefore replace these defaults.
#pragma warning disable CA2214
        SetDefaultValues();
#pragma warning restore CA2214
    }

    /// <summary>Raised on every write of the active flag, whether or not it changed.</summary>
    public event Action<UIView, bool>? ActiveSet;

    /// <summary>Set once <see cref="Initialize"/> has run.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Whether the view is shown; writing it switches the view's object.</summary>
    public bool IsActive
    {
        get => SceneObject is null ? pendingActive : SceneObject.ActiveSelf;
        set => SetActiveFlag(value);
    }

    /// <summary>With it, showing the view pushes it on the view stack and hiding it pops it when it is on top.</summary>
    public bool AddToStack { get; set; }

    public ElementSize? Width
    {
        get => width;
        set => SetLayout(ref width, value);
    }

    public ElementSize? Height
    {
        get => height;
        set => SetLayout(ref height, value);
    }

    /// <summary>Room kept free between the view and its parent's edges.</summary>
    public ElementMargin Margin
    {
        get => margin;
        set => SetLayout(ref margin, value);
    }

    /// <summary>A shift from where size, margin and alignment put the view: left moves right, top moves down.</summary>
    public ElementMargin Offset
    {
        get => offset;
        set => SetLayout(ref offset, value);
    }

    public ElementAlignment Alignment
    {
        get => alignment;
        set => SetLayout(ref alignment, value);
    }

    /// <summary>The point of the view that it scales and turns about, as fractions of it; unset keeps the rectangle's.</summary>
    public Vector2? Pivot
    {
        get => pivot;
        set => SetLayout(ref pivot, value);
    }

    public Vector2 Scale
    {
        get => scale;
        set
        {
            scale = value;
            scaleSet = true;
            if (SceneObject is not null)
            {
                RectTransform.LocalScale = value;
            }
        }
    }

    /// <summary>Opacity of the view and everything in it.</summary>
    public float Alpha
    {
        get => alpha;
        set
        {
            alpha = value;
            ApplyAlpha();
        }
    }

    /// <summary>A named look of the view ("Default", "Disabled", or a state its layout defines).</summary>
    public string State
    {
        get => state;
        set
        {
            if (state == value)
            {
                return;
            }

            state = value;
            ApplyState();
            StateChanged();
        }
    }

    /// <summary>
    /// Gives a named state its look: the action runs each time the view enters the state, and at once when the view is in
    /// it already. A state without a look of its own takes that of "Default", when there is one.
    /// </summary>
    public void DefineState(string name, Action apply)
    {
        stateLooks[name] = apply;
        if (name == state || (name == DefaultState && !stateLooks.ContainsKey(state)))
        {
            apply();
        }
    }

    /// <summary>The view's width in UI pixels as laid out now.</summary>
    public float ActualWidth => RectTransform.Width;

    public float ActualHeight => RectTransform.Height;

    protected ViewStackManager? ViewStack => viewStack;

    public void Activate() => IsActive = true;

    public void Deactivate() => IsActive = false;

    /// <summary>Applies size, margin, alignment, offset and pivot to the rectangle, then tells the view.</summary>
    public void UpdateLayout()
    {
        if (SceneObject is null)
        {
            return;
        }

        var rect = RectTransform;
        if (pivot is { } p)
        {
            rect.Pivot = p;
        }

        MarkupLayout.Apply(rect, width, height, margin, offset, alignment);
        if (scaleSet)
        {
            rect.LocalScale = scale;
        }

        LayoutChanged();
    }

    /// <summary>Keeps a subscription until the view is destroyed.</summary>
    protected T Track<T>(T binding)
        where T : IDisposable
    {
        bindings.Add(binding);
        return binding;
    }

    /// <summary>Sets the view's own defaults; runs while it is made, before the layout's values.</summary>
    protected virtual void SetDefaultValues()
    {
    }

    /// <summary>Runs once, after injection, when the view is first activated.</summary>
    protected virtual void Initialize()
    {
    }

    /// <summary>Runs after the view's layout was applied.</summary>
    protected virtual void LayoutChanged()
    {
    }

    /// <summary>Runs after the active flag changed.</summary>
    protected virtual void IsActiveChanged()
    {
    }

    protected virtual void StateChanged()
    {
    }

    /// <summary>The framework's activation: switches the object, keeps the view stack and tells the view.</summary>
    protected virtual void SetActiveFlag(bool value)
    {
        var was = IsActive;
        if (SceneObject is null)
        {
            pendingActive = value;
        }
        else
        {
            // From here on the object holds the flag.
            pendingActive = true;
            settingActive = true;
            try
            {
                SceneObject.SetActive(value);
            }
            finally
            {
                settingActive = false;
            }
        }

        ActiveSet?.Invoke(this, value);
        if (was == value)
        {
            return;
        }

        if (AddToStack && viewStack is not null)
        {
            if (value)
            {
                viewStack.PushView(this);
            }
            else
            {
                viewStack.PopViewIfTop(this);
            }
        }

        IsActiveChanged();
    }

    protected override void OnCreated()
    {
        ApplyAlpha();
        Initialize();
        IsInitialized = true;
        UpdateLayout();
        if (!pendingActive)
        {
            pendingActive = true;
            SetActiveFlag(false);
        }
        else if (AddToStack && !settingActive && viewStack is not null)
        {
            // A view made shown counts as shown: it goes on the stack as if its flag had been set.
            viewStack.PushView(this);
        }
    }

    protected override void OnDestroyed()
    {
        foreach (var binding in bindings)
        {
            binding.Dispose();
        }

        bindings.Clear();
        if (AddToStack)
        {
            viewStack?.PopViewIfTop(this);
        }
    }

    private void ApplyState()
    {
        if (stateLooks.TryGetValue(state, out var look) || stateLooks.TryGetValue(DefaultState, out look))
        {
            look();
        }
    }

    private void SetLayout<T>(ref T field, T value)
    {
        field = value;
        if (IsInitialized)
        {
            UpdateLayout();
        }
    }

    private void ApplyAlpha()
    {
        if (SceneObject is null)
        {
            return;
        }

        var group = GetComponent<CanvasGroup>();
        if (group is null)
        {
            if (alpha >= 1f)
            {
                return;
            }

            group = SceneObject.AddComponent(new CanvasGroup());
        }

        group.Alpha = alpha;
    }
}
