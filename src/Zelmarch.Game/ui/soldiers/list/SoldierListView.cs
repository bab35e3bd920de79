using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.Tweens;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The soldier tab's row of cards. Each visit builds the list afresh, so ownership, locks and the current soldier are
/// always as they are now; the very first visit sweeps the row from its end to its start, later ones bring the
/// current soldier's card into view.
/// </summary>
public sealed class SoldierListView : ReactiveHorizontalOrVerticalScrollList<SoldierListItemModel, SoldierListViewModel>
{
    public const float FirstOpenSweepSeconds = 0.5f;

    /// <summary>Below the bar's range, so the sweep reaches the start before the tween ends.</summary>
    public const float FirstOpenSweepEnd = -0.15f;

    private bool started;
    private Tween? firstOpenTween;

    /// <summary>The running first-open sweep, if any.</summary>
    public Tween? FirstOpenTween => firstOpenTween;

    /// <summary>The scroll value that brings the selected card into view with as many cards as fit shown before it.</summary>
    /// <param name="viewWidth">The width the row is seen through.</param>
    /// <param name="spacing">The gap between cards.</param>
    /// <param name="itemWidth">A card's width.</param>
    /// <param name="count">The cards, teaser included.</param>
    /// <param name="selected">The 1-based place of the selected card, or -1.</param>
    public static float ScrollValue(float viewWidth, float spacing, float itemWidth, int count, int selected)
    {
        var visible = (viewWidth - spacing) / (itemWidth + spacing);
        return MathF.Max(0f, selected + 1 - MathF.Truncate(visible)) / MathF.Max(1f, count - visible);
    }

    /// <summary>Builds the list anew, shows it and sets the scroll position.</summary>
    public void Rebuild()
    {
        var list = ViewModel.GenerateSoldierListModel();
        ViewModel.SoldierListItems = list;
        BindTo(list);
        UpdateListPosition();
    }

    public void UpdateListPosition()
    {
        firstOpenTween?.Kill();
        firstOpenTween = null;
        if (ViewModel.IsFirstTimeOpen())
        {
            ViewModel.SetFirstTimeOpen();
            Scroll.HorizontalNormalizedPosition = 1f;
            // The bar's value stops at its start, where the sweep then rests until the tween ends.
            firstOpenTween = Tween.To(() => Scroll.HorizontalNormalizedPosition, v => Scroll.HorizontalNormalizedPosition = MathF.Max(0f, v), FirstOpenSweepEnd, FirstOpenSweepSeconds)
                .SetEase(Ease.Linear);
            firstOpenTween.Link = SceneObject;
            return;
        }

        var view = Scroll.Viewport?.Width ?? RectTransform.Width;
        var spacing = (LayoutGroup as LinearLayout)?.Spacing ?? 0f;
        var item = ListItemPrefab.Peek<RectTransform>()?.Width ?? 1f;
        Scroll.HorizontalNormalizedPosition = ScrollValue(view, spacing, item, List?.Count ?? 0, ViewModel.GetSelectedItem());
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (started)
        {
            ViewModel.SoldierListItems.Clear();
            Rebuild();
        }
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        started = true;
        Rebuild();
    }

    protected override void OnDisabled() => firstOpenTween?.Kill();
}
