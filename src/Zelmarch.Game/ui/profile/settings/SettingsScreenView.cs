using Quennet.Zel.Core;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Quennet.Zel.UI.Screens;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The settings screen: three tabs (controls, graphics, preferences) over the lobby or the match. Closing it, by its
/// own button or the back key, uploads the synced settings, so the account's copy never falls behind this device's.
/// </summary>
public sealed class SettingsScreenView : ScreenView<SettingsScreenViewModel>, IBackButtonHandler
{
    private readonly MutableBindableProperty<int> _selectedTabValue = new(0);
    private readonly Action hardClose;
    private bool bound;

    public SettingsScreenView() => hardClose = HardClose;

    /// <summary>The tabs of the screen, in the order of their buttons.</summary>
    public enum TabIndex
    {
        Controls = 0,
        Graphics = 1,
        Preferences = 2,
    }

    public ReactiveTabPanelView? TabPanel { get; init; }

    public ReactiveButton? BackButton { get; init; }

    public IReadOnlyList<ReactiveButton> TabButtons { get; init; } = [];

    public BindableProperty<int> SelectedTab => _selectedTabValue;

    /// <summary>Opens the screen on a tab; an open screen only switches to it.</summary>
    public void Show(TabIndex index)
    {
        SceneObject.SetActive(true);
        Bind();
        TabPanel?.SelectTab((int)index, skipAnimation: true);
    }

    public void ControlsTabClicked() => TabClicked(TabIndex.Controls);

    public void GraphicsTabClicked() => TabClicked(TabIndex.Graphics);

    public void PreferencesTabClicked() => TabClicked(TabIndex.Preferences);

    /// <summary>The screen's back button: uploads the synced settings and closes.</summary>
    public void GoBack()
    {
        ViewModel.PlayClickSound();
        Settings.Push();
        Close();
    }

    /// <summary>The back key closes like the back button, upload included: a close without it loses the changes to the cloud copy at the next account fetch.</summary>
    public void HandleBackEvent() => GoBack();

    protected override void OnCreated()
    {
        BackButton?.BindTo(clickAction: GoBack);
        for (var i = 0; i < TabButtons.Count; i++)
        {
            var tab = (TabIndex)i;
            TabButtons[i].BindTo(clickAction: () => TabClicked(tab));
        }
    }

    protected override void OnEnabled()
    {
        Bind();
        ViewModel.ReplayTutorialAction += hardClose;
        ViewModel.PushView(this);
    }

    protected override void OnDisabled()
    {
        _selectedTabValue.Value = -1;
        ViewModel.ReplayTutorialAction -= hardClose;
        ViewModel.PopViewIfTop(this);
    }

    private void Bind()
    {
        if (!bound && TabPanel is not null)
        {
            bound = true;
            TabPanel.BindTo(_selectedTabValue);
        }
    }

    private void TabClicked(TabIndex tab)
    {
        ViewModel.PlayClickSound();
        TabPanel?.SelectTab((int)tab, skipAnimation: false);
    }

    private void HardClose()
    {
        if (SceneObject.ActiveInHierarchy)
        {
            Settings.Push();
            Close();
        }
    }
}
