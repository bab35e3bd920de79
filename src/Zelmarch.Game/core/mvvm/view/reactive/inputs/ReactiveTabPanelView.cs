/*
 * Spreads one selected index over a row of tabs and their pages. BindTo gives each tab its own
 * flag and the common skip flag, then follows the caller's index property. When that index
 * changes, by SelectTab or from outside, TabSelectedValueChanged rewrites each flag, which makes
 * the tabs animate, and switches the pages on or off.
 */
using System.Globalization;
using Quennet.Core.View;
using Quennet.Zel.Core.MVVM.DataBinding;
using Zelmarch.Engine.Scenes;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.Core.MVVM.View.Reactive;

/// <summary>
/// A row of tabs over their pages: the bound index picks the tab that is pressed and the page that is shown. Binding
/// shows the first state without animation; <see cref="SelectTab"/> says whether a later change animates.
/// </summary>
public class ReactiveTabPanelView : ViewComponent
{
    /// <summary>
    /// One flag per tab, in tab order; rebuilt by each BindTo.
    /// </summary>
    private readonly List<MutableBindableProperty<bool>> _tabPropertyList = [];
    private readonly Action<int> tabSelectedValueChanged;
    private readonly MutableBindableProperty<bool> _skipButtonAnimationProperty = new(false);
    /// <summary>
    /// Until BindTo replaces it with the caller's property, SelectTab writes to this private one,
    /// which moves no tab and is not carried over.
    /// </summary>
    private MutableBindableProperty<int> _selectedTabValue = new(0);
    private Action? _tearDownBindingAction;
    private bool _useLocKeys;

    public ReactiveTabPanelView() => tabSelectedValueChanged = TabSelectedValueChanged;

    public IReadOnlyList<ReactiveTabPanelButton> ReactiveTabs { get; init; } = [];

    /// <summary>The page of each tab, by position.</summary>
    public IReadOnlyList<SceneObject> TabContents { get; init; } = [];

    public bool UseTabContents { get; init; } = true;

    public BindableProperty<int> SelectedTabValue => _selectedTabValue;

    public void BindTo(MutableBindableProperty<int> selectedTabValue, IReadOnlyList<BindableProperty<string>>? labelValues = null, IReadOnlyList<string>? localisationKeys = null, IReadOnlyList<string>? localisationDefaultValues = null)
    {
        var tabs = ReactiveTabs.Count;
        if (UseTabContents && tabs != TabContents.Count)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Attempting to bind tab panel view with {0} tab buttons and  {1} button contents.", tabs, TabContents.Count));
        }

        _useLocKeys = false;
        if (localisationKeys is not null)
        {
            // Keys and defaults are used all or nothing: three tabs with three keys but two
            // defaults bind without localisation.
            if (localisationKeys.Count == tabs && localisationDefaultValues?.Count == tabs)
            {
                _useLocKeys = true;
            }
            else
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "Attempting to bind tab panel button with {0} buttons, {1} loc keys and {2} default loc values", tabs, localisationKeys.Count, localisationDefaultValues?.Count ?? 0));
            }
        }

        TearDown();
        // Set before the tabs are bound, because each reads it while showing its first state. It
        // remains true, so outside index changes skip animation too until SelectTab clears it.
        _skipButtonAnimationProperty.Value = true;
        _tabPropertyList.Clear();
        for (var i = 0; i < tabs; i++)
        {
            var selected = new MutableBindableProperty<bool>(i == selectedTabValue.Value);
            _tabPropertyList.Add(selected);
            // A short label list is accepted; tabs beyond its end get no label.
            var label = labelValues is not null && i < labelValues.Count ? labelValues[i] : null;
            ReactiveTabs[i].BindTo(selected, _skipButtonAnimationProperty, label, _useLocKeys ? localisationKeys![i] : null, _useLocKeys ? localisationDefaultValues![i] : null);
        }

        _selectedTabValue = selectedTabValue;
        selectedTabValue.OnChanged += tabSelectedValueChanged;
        // The tabs already show the right state from their own binding; this call is needed to
        // switch the pages.
        TabSelectedValueChanged(selectedTabValue.Value);
        _tearDownBindingAction = () => selectedTabValue.OnChanged -= tabSelectedValueChanged;
    }

    /// <summary>Chooses a tab; the skip flag stays as set here for later changes too.</summary>
    public void SelectTab(int index, bool skipAnimation)
    {
        // The flag goes first, since writing the index can trigger the tabs at once and they read
        // it then.
        _skipButtonAnimationProperty.Value = skipAnimation;
        _selectedTabValue.Value = index;
    }

    public void TabSelectedValueChanged(int newIndex)
    {
        for (var i = 0; i < _tabPropertyList.Count; i++)
        {
            _tabPropertyList[i].Value = i == newIndex;
            if (UseTabContents)
            {
                // Pages are matched to tabs by position, so UseTabContents requires a page for
                // each tab. An index outside the row deselects the tabs and hides their pages.
                TabContents[i].SetActive(i == newIndex);
            }
        }
    }

    protected override void OnDestroyed() => TearDown();

    private void TearDown()
    {
        var tearDown = _tearDownBindingAction;
        _tearDownBindingAction = null;
        tearDown?.Invoke();
    }
}
