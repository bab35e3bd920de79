/*
 * Moves a tab between its selected and normal look. SetSelected and SetDeselected pause the
 * opposite sequence and pass to PlaySelect or PlayDeselect, which work out the end values. Those
 * go to Apply, which writes them at once when SkipAnimation is set, or to Build, which makes a
 * sequence that is kept and restarted. Apply and Build drive the same properties, so a property
 * added to one belongs in the other too. A selection that arrives before OnStarted is held back
 * and played there.
 */
using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Tweens;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// A tab of the older main screen: selected, it widens in its row, its trapezoid grows sideways and loses part of its
/// height, its icon grows and it takes the selected colour; deselected, it goes back. Each way is one sequence, built
/// the first time with the end values of that moment and replayed afterwards.
/// </summary>
public sealed class MainTab : CustomTab
{
    /// <summary>
    /// MainScreenLayout also derives the height of the icon's centre from this, so a change here
    /// moves the icon as well as resizing it.
    /// </summary>
    public const float SelectedIconSize = 120f;

    /// <summary>How far the trapezoid widens, as a share of its height.</summary>
    public const float Widening = 0.214f;

    /// <summary>
    /// Null until the first animated change in that direction; a change made with SkipAnimation set
    /// does not build one.
    /// </summary>
    private Sequence? selectSequence;
    private Sequence? deselectSequence;
    /// <summary>
    /// The height the selected offsets are computed from; 0 means not measured yet.
    /// </summary>
    private float backgroundHeight;
    private bool started;
    private bool pendingSelect;

    public float IconWidth { get; set; } = 64f;

    public float IconHeight { get; set; } = 64f;

    public Color SelectedColor { get; set; } = Palette.Accent;

    public Color DefaultImageColor { get; set; } = Color.White;

    public Color DefaultIconColor { get; set; } = Color.Black;

    public Color DefaultFontColor { get; set; } = Color.Black;

    /// <summary>Seconds a select or deselect takes.</summary>
    public float AnimationTime { get; set; } = 0.2f;

    /// <summary>The preferred width of the selected tab.</summary>
    public float AnimationtWidth { get; set; } = 300f;

    /// <summary>The share of the trapezoid's height kept while selected.</summary>
    public float AnimationHeightScale { get; set; } = 0.8f;

    /// <summary>The trapezoid shrinks from its top edge; otherwise from its bottom edge.</summary>
    public bool AnimationDownDirection { get; set; } = true;

    /// <summary>
    /// Read when the select or deselect is played, so it must be set before the tab's selection
    /// changes.
    /// </summary>
    public ViewField<bool> SkipAnimation { get; } = new(false);

    /// <summary>The label whose colour follows the tab's.</summary>
    public UILabel? ButtonLabel { get; init; }

    public override void SetSelected()
    {
        base.SetSelected();
        // Both sequences drive the same width, offsets, size and colours, so the one still running
        // is stopped before the other starts.
        if (deselectSequence is { IsPlaying: true } playing)
        {
            playing.Pause();
        }

        PlaySelect();
    }

    public override void SetDeselected()
    {
        base.SetDeselected();
        if (selectSequence is { IsPlaying: true } playing)
        {
            playing.Pause();
        }

        PlayDeselect();
    }

    protected override void SetDefaultValues()
    {
        base.SetDefaultValues();
        started = false;
        pendingSelect = false;
        DefaultImageColor = Color.White;
        DefaultIconColor = Color.Black;
        DefaultFontColor = Color.Black;
        ImageColor.SetSilently(Color.White);
        AnimationDownDirection = true;
        // Makes the next selection measure the background again.
        backgroundHeight = 0f;
        SkipAnimation.SetSilently(false);
    }

    protected override void OnStarted()
    {
        started = true;
        // SkipAnimation is read now, not when the selection was asked for.
        if (pendingSelect)
        {
            pendingSelect = false;
            PlaySelect();
        }
    }

    protected override void OnDestroyed()
    {
        // The sequences are built not to end themselves, so they are killed here.
        selectSequence?.Kill();
        deselectSequence?.Kill();
        base.OnDestroyed();
    }

    /// <summary>
    /// Null while there is no background or its trapezoid has not been made; Apply and Build then
    /// leave the trapezoid out.
    /// </summary>
    private RectTransform? Trapezoid => ButtonBackground?.TrapezoidHandlerInstance?.Rect();

    private void PlaySelect()
    {
        if (!started)
        {
            pendingSelect = true;
            return;
        }

        // Measured at the first selection and reused, so later selections compute the same
        // offsets. A background still 0 high gives zero offsets and is measured again next time.
        if (backgroundHeight == 0f && ButtonBackground is { } background)
        {
            backgroundHeight = background.ActualHeight;
        }

        var h = backgroundHeight;
        var kept = 1f - AnimationHeightScale;
        // With a height of 100 and a scale of 0.8, downwards lowers the top edge by 20 and moves
        // the left edge out by 21.4; otherwise the right edge moves out by 21.4 and the bottom
        // edge rises by 20.
        var topRight = AnimationDownDirection ? new Vector2(0f, -kept * h) : new Vector2(Widening * h, 0f);
        var bottomLeft = AnimationDownDirection ? new Vector2(-Widening * h, 0f) : new Vector2(0f, kept * h);
        if (LayoutElement is { } element)
        {
            element.Enabled = true;
        }

        if (SkipAnimation.Value)
        {
            Apply(AnimationtWidth, topRight, bottomLeft, new Vector2(SelectedIconSize, SelectedIconSize), SelectedColor, SelectedColor, SelectedColor);
            return;
        }

        // The end values and the duration are fixed at the first build; changing SelectedColor or
        // AnimationTime afterwards affects Apply or a sequence not yet built, but not this one.
        selectSequence ??= Build(AnimationtWidth, topRight, bottomLeft, new Vector2(SelectedIconSize, SelectedIconSize), SelectedColor, SelectedColor, SelectedColor);
        selectSequence.Restart();
    }

    private void PlayDeselect()
    {
        if (LayoutElement is { } element)
        {
            element.Enabled = true;
        }

        var icon = new Vector2(IconWidth, IconHeight);
        if (SkipAnimation.Value)
        {
            // A preferred width of 0 leaves the tab's size to the element's minimum and flexible
            // width, which MainScreenLayout sets to 200 and 1. Zero offsets bring the trapezoid
            // back to its full shape.
            Apply(0f, Vector2.Zero, Vector2.Zero, icon, DefaultImageColor, DefaultIconColor, DefaultFontColor);
            return;
        }

        deselectSequence ??= Build(0f, Vector2.Zero, Vector2.Zero, icon, DefaultImageColor, DefaultIconColor, DefaultFontColor);
        deselectSequence.Restart();
    }

    private void Apply(float width, Vector2 topRight, Vector2 bottomLeft, Vector2 icon, Color image, Color iconColor, Color font)
    {
        if (LayoutElement is { } element)
        {
            element.PreferredWidth = width;
        }

        if (Trapezoid is { } rect)
        {
            rect.OffsetMax = topRight;
            rect.OffsetMin = bottomLeft;
        }

        Icon?.RectTransform.SetSize(icon);
        ImageColor.Value = image;
        if (Icon is { } shownIcon)
        {
            shownIcon.Color.Value = iconColor;
        }

        if (ButtonLabel is { } label)
        {
            label.FontColor.Value = font;
        }
    }

    private Sequence Build(float width, Vector2 topRight, Vector2 bottomLeft, Vector2 icon, Color image, Color iconColor, Color font)
    {
        // Restart needs a sequence that survives its own end, hence no automatic kill; the link
        // ties it to this tab's scene object.
        var sequence = Tween.Sequence().SetAutoKill(false).SetLink(SceneObject);
        sequence.Ease = Ease.Linear;
        if (LayoutElement is { } element)
        {
            // Each tween is joined with the same duration, so all run side by side and the whole
            // takes AnimationTime, 0.2 seconds by default.
            sequence.Join(Tween.To(() => element.PreferredWidth, w => element.PreferredWidth = w, width, AnimationTime));
        }

        if (Trapezoid is { } rect)
        {
            sequence.Join(Tween.To(() => rect.OffsetMax, v => rect.OffsetMax = v, topRight, AnimationTime));
            sequence.Join(Tween.To(() => rect.OffsetMin, v => rect.OffsetMin = v, bottomLeft, AnimationTime));
        }

        if (Icon is { } shownIcon)
        {
            var iconRect = shownIcon.RectTransform;
            sequence.Join(Tween.To(() => iconRect.SizeDelta, s => iconRect.SetSize(s), icon, AnimationTime));
            sequence.Join(Tween.To(() => shownIcon.Color.Value, c => shownIcon.Color.Value = c, iconColor, AnimationTime));
        }

        sequence.Join(Tween.To(() => ImageColor.Value, c => ImageColor.Value = c, image, AnimationTime));
        // The label is optional: MainScreenLayout leaves it unset and recolours its caption when
        // IsSelected changes.
        if (ButtonLabel is { } label)
        {
            sequence.Join(Tween.To(() => label.CurrentFontColor, c => label.FontColor.Value = c, font, AnimationTime));
        }

        return sequence;
    }
}
