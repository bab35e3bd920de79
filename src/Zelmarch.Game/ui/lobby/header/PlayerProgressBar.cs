/*
 * Shows rank progress by moving the right anchors of two fill rectangles and by writing a label
 * through a bindable property. SetupProgressBar sets all three from XP numbers, while the single
 * setters let a caller move each part alone. OnCreated fetches the max-level text and binds the
 * label.
 */
using System.Globalization;
using System.Numerics;
using Quennet.Core.View;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Quennet.Zel.Core.MVVM.ViewModel;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The player's rank progress: a bar whose fill is the right anchor of its fill rectangle, a second bar for XP just
/// earned, and the XP-of-total label.
/// </summary>
public sealed class PlayerProgressBar : ViewComponent
{
    /// <summary>
    /// For 150 of 400 XP this gives "&lt;i&gt;&lt;b&gt;150&lt;/b&gt; /400&lt;/i&gt;", so the label
    /// must render rich text.
    /// </summary>
    public const string LabelFormat = "<i><b>{0}</b> /{1}</i>";
    public const string MaxLevelKey = "progress_max_level";
    public const string MaxLevelDefault = "MAX LEVEL";

    private readonly MutableBindableProperty<string> _labelProperty = new(string.Empty);

    [Inject]
    private readonly LimitedViewModel? _viewModel = null;

    /// <summary>
    /// Holds the default until OnCreated replaces it, so an earlier SetMaxLevel call writes the
    /// default text.
    /// </summary>
    private string _maxProgressText = MaxLevelDefault;

    public RectTransform? ProgressBarFill { get; init; }

    public RectTransform? NewProgressBarFill { get; init; }

    public ReactiveText? ProgressLabel { get; init; }

    /// <summary>What the label shows now.</summary>
    public string Label => _labelProperty.Value;

    /// <summary>
    /// With 150 of 400 both fills go to 0.375; with 500 of 400 they stop at 1 while the label still
    /// reads 500. A total of zero or less is logged and leaves the bar and label as they were,
    /// which also avoids dividing by zero.
    /// </summary>
    public void SetupProgressBar(int currentXp, int totalXpForRank)
    {
        if (totalXpForRank <= 0)
        {
            EngineLog.Error("Need to set a total value for the Trapezoid Progress Bar");
            return;
        }

        SetProgressLabel(currentXp, totalXpForRank);
        var fraction = MathF.Min(1f, currentXp / (float)totalXpForRank);
        SetProgressBar(fraction);
        SetNewProgressBar(fraction);
    }

    public void SetProgressBar(float amount) => Fill(ProgressBarFill, amount);

    public void SetNewProgressBar(float amount) => Fill(NewProgressBarFill, amount);

    public void SetProgressLabel(int xp, int totalXp) =>
        _labelProperty.Value = string.Format(CultureInfo.InvariantCulture, LabelFormat, xp, totalXp);

    /// <summary>
    /// Moves only the main fill; the new-XP fill keeps its last position.
    /// </summary>
    public void SetMaxLevel()
    {
        _labelProperty.Value = _maxProgressText;
        Fill(ProgressBarFill, 1f);
    }

    protected override void OnCreated()
    {
        _maxProgressText = _viewModel?.GetString(MaxLevelKey, MaxLevelDefault) ?? MaxLevelDefault;
        ProgressLabel?.BindTo(_labelProperty);
    }

    /// <summary>
    /// Clamps to 0 through 1, so a negative amount empties the bar. A missing rectangle is ignored.
    /// </summary>
    private static void Fill(RectTransform? bar, float amount)
    {
        if (bar is not null)
        {
            bar.AnchorMax = new Vector2(Math.Clamp(amount, 0f, 1f), 1f);
        }
    }
}
