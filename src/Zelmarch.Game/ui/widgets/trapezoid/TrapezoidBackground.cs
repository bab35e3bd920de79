using System.Numerics;
using Quennet.Zel.Core;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The markup trapezoid: a view drawn as a slanted panel behind its content, in a colour of its own, with either side
/// switchable, greyed and unclickable while disabled. It clones its trapezoid object under itself on first need.
/// </summary>
public sealed class TrapezoidBackground : UIView
{
    private TrapezoidImageHandler? handler;
    private Color imageColor;
    private bool started;

    public ViewField<Color> ImageColor { get; } = new(Color.White);

    /// <summary>Unset keeps the image colour while disabled.</summary>
    public ViewField<Color?> DisabledImageColor { get; } = new(null);

    public ViewField<bool> RaycastBlock { get; } = new(true);

    public ViewField<bool> PreserveAspect { get; } = new(true);

    public ViewField<bool> IsDisabled { get; } = new(false);

    public ViewField<Vector2> BackgroundPivot { get; } = new(Vector2.Zero);

    public ViewField<bool> IsRightSideEnabled { get; } = new(true);

    public ViewField<bool> IsLeftSideEnabled { get; } = new(true);

    /// <summary>The object cloned to draw the trapezoid; it must carry a <see cref="TrapezoidImageHandler"/>.</summary>
    public ObjectTemplate? TrapezoidPrefab { get; set; }

    /// <summary>The height the sides are sized for, in UI pixels.</summary>
    public float ImageHeight { get; private set; }

    public SceneObject? TrapezoidHandlerInstance { get; private set; }

    public TrapezoidImageHandler? Handler => handler;

    /// <summary>The colour the trapezoid is drawn in now.</summary>
    public Color CurrentColor => imageColor;

    public void UpdateImageColor(Color color)
    {
        if (handler is null)
        {
            DataUpdated();
        }

        imageColor = color;
        handler?.UpdateImageColor(color);
    }

    protected override void SetDefaultValues() => TrapezoidPrefab = TrapezoidTemplates.Handler;

    protected override void Initialize()
    {
        imageColor = ImageColor;
        if (BackgroundPivot.Value != Vector2.Zero)
        {
            Pivot = BackgroundPivot;
        }

        ImageColor.Changed += UpdateImageColor;
        IsDisabled.Changed += IsDisabledChanged;
        IsDisabledChanged(IsDisabled);
    }

    protected override void OnStarted()
    {
        started = true;
        ImageHeight = RectTransform.Height;
        DataUpdated();
    }

    protected override void OnEnabled()
    {
        if (started)
        {
            DataUpdated();
        }
    }

    protected override void LayoutChanged()
    {
        if (started)
        {
            ImageHeight = RectTransform.Height;
            DataUpdated();
        }
    }

    private void DataUpdated()
    {
        if (handler is null)
        {
            if (TrapezoidPrefab is null)
            {
                EngineLog.Error("TrapezoidBackground " + SceneObject.Name + " has no trapezoid object to draw with");
                return;
            }

            // The first child is drawn first, so the trapezoid stays behind the view's content.
            TrapezoidHandlerInstance = TrapezoidPrefab.Instantiate(SceneObject, null);
            TrapezoidHandlerInstance.SetAsFirstSibling();
            handler = TrapezoidHandlerInstance.GetComponent<TrapezoidImageHandler>();
            if (handler is null)
            {
                EngineLog.Error("TrapezoidBackground " + SceneObject.Name + ": its trapezoid object has no TrapezoidImageHandler");
                return;
            }
        }

        handler.SetTrapezoidImage(ImageHeight > 0f ? ImageHeight : RectTransform.Height);
        handler.UpdateImageColor(imageColor);
        handler.SetSideImageAvailable(IsLeftSideEnabled, IsRightSideEnabled);
        handler.SetPreserveAspect(PreserveAspect);
        handler.SetRaycastBlock(RaycastBlock);
    }

    private void IsDisabledChanged(bool disabled)
    {
        State = disabled ? DisabledState : DefaultState;
        if (DisabledImageColor.Value is { } greyed)
        {
            UpdateImageColor(disabled ? greyed : ImageColor);
        }

        RaycastBlock.Value = disabled;
        if (GetComponent<Button>() is { } click)
        {
            click.Interactable = !disabled;
        }
    }
}
