using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Markup;
using Zelmarch.Engine;
using Zelmarch.Engine.Tweens;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// One board's tab of the older leaderboard screen: selected, it slides out by <see cref="ButtonPositionOffset"/> and
/// takes the selected colours; deselected, it slides back. A press is ignored while a board is being fetched.
/// </summary>
public class LeaderboardTab : CustomTab
{
    public const float ButtonPositionOffset = 59f;

    private Sequence? selectSequence;
    private Sequence? deselectSequence;
    private Look from;
    private Look to;
    private float progress;

    public LeaderboardType BoardType { get; init; }

    public ViewField<bool> FetchingLeaderboard { get; } = new(false);

    /// <summary>The date caption under the board's name.</summary>
    public ViewField<string> DayText { get; } = new(string.Empty);

    public TextAlign DayTextAlignment { get; init; } = TextAlign.Left;

    /// <summary>The caption's font; unset keeps the label's own.</summary>
    public Font? DayFont { get; init; }

    public float DayFontSize { get; init; } = Theme.Size.Caption;

    public Color DayFontColor { get; init; } = Palette.Muted;

    public Color SelectedColor { get; init; } = Palette.Accent;

    public Color DeselectedColor { get; init; } = Palette.Line;

    public Color SelectedFontColor { get; init; } = Palette.Ink;

    public Color DeselectedFontColor { get; init; } = Palette.Text;

    /// <summary>Seconds the tab takes to slide and recolour.</summary>
    public float AnimationTime { get; init; } = 0.2f;

    public ViewField<bool> SkipAnimation { get; } = new(false);

    /// <summary>The board's name; its colour follows the selection.</summary>
    public Label? TitleText { get; init; }

    public UILabel? DayLabel { get; init; }

    public override void ButtonClicked()
    {
        if (FetchingLeaderboard.Value)
        {
            return;
        }

        base.ButtonClicked();
    }

    public override void SetSelected()
    {
        base.SetSelected();
        deselectSequence?.Pause();
        Animate(new Look(ButtonPositionOffset, 0f, SelectedColor, SelectedFontColor), ref selectSequence);
    }

    public override void SetDeselected()
    {
        base.SetDeselected();
        selectSequence?.Pause();
        Animate(new Look(0f, ButtonPositionOffset, DeselectedColor, DeselectedFontColor), ref deselectSequence);
    }

    protected override void Initialize()
    {
        if (DayLabel is { } day)
        {
            day.Label.Style = day.Label.Style with { Align = DayTextAlignment, Size = DayFontSize, Font = DayFont ?? day.Label.Style.Font, Color = DayFontColor };
            Track(DayText.BindTo(text => day.Text.Value = text));
        }

        // Resting first: the tab base selects the tab at once when the screen chose it already.
        Apply(new Look(0f, ButtonPositionOffset, DeselectedColor, DeselectedFontColor));
        base.Initialize();
    }

    protected override void OnDestroyed()
    {
        selectSequence?.Kill();
        deselectSequence?.Kill();
        base.OnDestroyed();
    }

    private void Animate(Look target, ref Sequence? sequence)
    {
        if (SkipAnimation.Value)
        {
            Apply(target);
            return;
        }

        from = Current();
        to = target;

        // Made once and kept: each selection restarts it from the look the tab has now.
        if (sequence is null)
        {
            sequence = Tween.Sequence().SetAutoKill(false).SetLink(SceneObject);
            sequence.Join(Tween.To(() => progress, Step, 1f, AnimationTime).SetEase(Ease.Linear));
        }

        progress = 0f;
        sequence.Restart();
    }

    private void Step(float k)
    {
        progress = k;
        Apply(new Look(
            Mathx.Lerp(from.Left, to.Left, k),
            Mathx.Lerp(from.Right, to.Right, k),
            Color.Lerp(from.Background, to.Background, k),
            Color.Lerp(from.Font, to.Font, k)));
    }

    private Look Current() => new(Margin.Left, Margin.Right, ImageColor.Value, TitleText?.Style.Color ?? DeselectedFontColor);

    /// <summary>Margins, background and font colour at once, then a layout pass.</summary>
    private void Apply(Look look)
    {
        Margin = Margin with { Left = look.Left, Right = look.Right };
        ImageColor.Value = look.Background;
        if (TitleText is { } title)
        {
            title.Style = title.Style with { Color = look.Font };
        }

        // The date keeps its own colour on a resting tab and takes a softer shade of the title's on the chosen one.
        if (DayLabel is { } day)
        {
            day.FontColor.Value = Color.Lerp(DayFontColor, look.Font.WithAlpha(0.75f), Selectedness(look));
        }

        UpdateLayout();
    }

    private float Selectedness(Look look) => ButtonPositionOffset <= 0f ? 0f : Mathx.Clamp01(look.Left / ButtonPositionOffset);

    private readonly record struct Look(float Left, float Right, Color Background, Color Font);
}
