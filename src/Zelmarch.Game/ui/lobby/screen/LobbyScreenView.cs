using System.Globalization;
using Quennet.Zel.Core;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Core.MVVM.View;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The lobby: the header with the player's name, rank and progress, the tab row over the tab pages, and the badges
/// for soldiers never picked and news not read. It sits at the bottom of the view stack while enabled, starts the
/// lobby popup queue when it appears, and answers the back key by asking whether to quit.
/// </summary>
public sealed class LobbyScreenView : View<LobbyScreenViewModel>, IBackButtonHandler
{
    public const string CheckedOldUserKey = "SoldiersOnboarding:HasCheckedOldUser";

    /// <summary>A player who owns exactly this many soldiers when the lobby first runs had them all before the badge existed.</summary>
    public const int OldUserSoldierCount = 5;

    /// <summary>The statistics tab of the player's own screen.</summary>
    public const int UserStatsTab = 0;

    /// <summary>The controls tab of the settings screen.</summary>
    public const int SettingsControlsTab = 0;

    /// <summary>The name plate is never narrower than this, in UI pixels.</summary>
    public const float MinNameWidth = 240f;

    private readonly MutableBindableProperty<int> _selectedTabValue = new(0);
    private readonly Action<int> tabChanged;
    private readonly Action displayNameChanged;
    private readonly Action gameLoading;
    private readonly Action<int> showSoldierDetail;
    private readonly List<Action> tabClicks = [];
    private bool started;

    public LobbyScreenView()
    {
        tabChanged = TabChanged;
        displayNameChanged = UpdatePlayerInfo;
        gameLoading = () => SceneObject.Destroy(SceneObject);
        showSoldierDetail = ShowSoldierDetailScreen;
    }

    public ReactiveTabPanelView? TabPanel { get; init; }

    /// <summary>The tab buttons in <see cref="LobbyTab"/> order, drawn as chosen when their tab is.</summary>
    public IReadOnlyList<ButtonLook> TabLooks { get; init; } = [];

    public SceneObject? NeverSelectedNewCharactersIcon { get; init; }

    public Label? NeverSelectedNewCharactersNumber { get; init; }

    public Label? DisplayName { get; init; }

    /// <summary>The account's soldiers, as the soldier tab lists them.</summary>
    public int SoldierCount => HasViewModel ? ViewModel.GetCharactersAsReadonly().Count : 0;

    public RectTransform? UsernameBackground { get; init; }

    public PlayerLevelBadge? Level { get; init; }

    public PlayerProgressBar? LevelProgress { get; init; }

    public SceneObject? UnreadNewsIcon { get; init; }

    public Label? UnreadNews { get; init; }

    public Button? ProfileButton { get; init; }

    public Button? SettingsButton { get; init; }

    /// <summary>The soldier detail screen; without one a soldier detail request does nothing.</summary>
    public ObjectTemplate? SoldierDetailTemplate { get; set; }

    public BindableProperty<int> SelectedTab => _selectedTabValue;

    /// <summary>Chooses a tab without the button animation; a tab that is switched off stays unchosen.</summary>
    public void SelectTab(LobbyTab tab)
    {
        if (IsOpen(tab))
        {
            TabPanel!.SelectTab((int)tab, skipAnimation: true);
        }
    }

    public void LeaderboardTabClicked() => TabClicked(LobbyTab.Leaderboard);

    public void SoldierTabClicked() => TabClicked(LobbyTab.Soldier);

    public void BattleTabClicked() => TabClicked(LobbyTab.Battle);

    public void NewsTabClicked() => TabClicked(LobbyTab.News);

    public void ShopTabClicked() => TabClicked(LobbyTab.Shop);

    /// <summary>Opens the player's own screen on its statistics.</summary>
    public void OpenUserStatsWindow()
    {
        ViewModel.PlayClickSound();
        ViewModel.OpenUserScreen(UserStatsTab);
    }

    /// <summary>Opens the settings on the controls.</summary>
    public void OpenSettingsScreen()
    {
        ViewModel.PlayClickSound();
        ViewModel.OpenSettingsScreen(SettingsControlsTab);
    }

    public void HandleBackEvent()
    {
        ViewModel.PlayClickSound();
        ViewModel.ShowQuitGamePopup();
    }

    public void ShowSoldierDetailScreen(int unitId)
    {
        if (SoldierDetailTemplate is null)
        {
            return;
        }

        var screen = ViewModel.InstantiateInjected(SoldierDetailTemplate, SceneObject);
        screen.GetComponentInChildren<ISoldierDetailScreen>(includeInactive: true)?.SetCharacter(unitId);
    }

    /// <summary>Writes the name, rank and progress into the header.</summary>
    public void UpdatePlayerInfo()
    {
        var name = ViewModel.GetDisplayName();
        if (DisplayName is not null)
        {
            DisplayName.Text = name;
        }

        var width = MathF.Max(MinNameWidth, (DisplayName?.PreferredWidth ?? 0f) + 2f * Theme.Gap3);
        // The plate sits in the header's row, so its width goes through the layout.
        UsernameBackground?.SceneObject.Sized(width, -1f);
        Level?.SetBadge(ViewModel.GetLevel(), enableDropShadow: false);
        // Before the rank table has come the bar stays as it is: there is no threshold to measure against.
        if (LevelProgress is not null && ViewModel.KnowsRanks())
        {
            if (ViewModel.IsMaxRank())
            {
                LevelProgress.SetMaxLevel();
            }
            else
            {
                LevelProgress.SetupProgressBar(ViewModel.GetCurrentRankXp(), ViewModel.GetXpForRankUp());
            }
        }
    }

    protected override void OnCreated()
    {
        if (ProfileButton is not null)
        {
            ProfileButton.OnClick += OpenUserStatsWindow;
        }

        if (SettingsButton is not null)
        {
            SettingsButton.OnClick += OpenSettingsScreen;
        }

        if (TabPanel is null)
        {
            return;
        }

        for (var i = 0; i < TabPanel.ReactiveTabs.Count; i++)
        {
            var tab = (LobbyTab)i;
            Action click = () => TabClicked(tab);
            tabClicks.Add(click);
            TabPanel.ReactiveTabs[i].Button.OnClick += click;
        }
    }

    protected override void OnEnabled()
    {
        ViewModel.PushView(this);
        ViewModel.FireEnterLobbySignal();
    }

    protected override void OnDisabled()
    {
        if (HasViewModel)
        {
            ViewModel.PopViewIfTop(this);
        }
    }

    protected override void OnStarted()
    {
        started = true;
        ViewModel.DisplayNameChangedEvent += displayNameChanged;
        ViewModel.GameLoadingEvent += gameLoading;
        ViewModel.ShowSoldierDetailScreenEvent += showSoldierDetail;
        UpdatePlayerInfo();
        CheckOldUser();
        UpdateNewCharactersBadge();
        var unread = ViewModel.UnreadNews;
        ShowBadge(UnreadNewsIcon, UnreadNews, unread != "0", unread);
        _selectedTabValue.Value = (int)LobbyTab.Battle;
        _selectedTabValue.OnChanged += tabChanged;
        TabPanel?.BindTo(_selectedTabValue);
        ShowChosenTab(_selectedTabValue.Value);
        ViewModel.DisplayDelayedToastMessage();
        ViewModel.ClearDisabledFlag(Quennet.Core.MVVM.Models.Actions.ActionsQueueDisableFlag.Startup);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (TabPanel is not null)
        {
            for (var i = 0; i < tabClicks.Count; i++)
            {
                TabPanel.ReactiveTabs[i].Button.OnClick -= tabClicks[i];
            }
        }

        if (!started)
        {
            return;
        }

        ViewModel.DisplayNameChangedEvent -= displayNameChanged;
        ViewModel.GameLoadingEvent -= gameLoading;
        ViewModel.ShowSoldierDetailScreenEvent -= showSoldierDetail;
        _selectedTabValue.OnChanged -= tabChanged;
    }

    private static void ShowBadge(SceneObject? icon, Label? number, bool show, string text)
    {
        if (show && number is not null)
        {
            number.Text = text;
        }

        icon?.SetActive(show);
    }

    private bool IsOpen(LobbyTab tab) =>
        TabPanel is not null && (int)tab < TabPanel.ReactiveTabs.Count && TabPanel.ReactiveTabs[(int)tab].Button.Interactable;

    private void TabClicked(LobbyTab tab)
    {
        if (!IsOpen(tab))
        {
            return;
        }

        ViewModel.PlayClickSound();
        if (tab == LobbyTab.Soldier)
        {
            NeverSelectedNewCharactersIcon?.SetActive(false);
        }
        else if (tab == LobbyTab.News)
        {
            UnreadNewsIcon?.SetActive(false);
        }

        TabPanel?.SelectTab((int)tab, skipAnimation: false);
    }

    private void TabChanged(int index)
    {
        if (index == (int)LobbyTab.Soldier)
        {
            NeverSelectedNewCharactersIcon?.SetActive(false);
        }
        else
        {
            UpdateNewCharactersBadge();
        }

        ShowChosenTab(index);
    }

    private void ShowChosenTab(int index)
    {
        for (var i = 0; i < TabLooks.Count; i++)
        {
            TabLooks[i].Selected = i == index;
        }
    }

    /// <summary>Runs once per device: an old player's five soldiers count as picked, so they raise no badge.</summary>
    private void CheckOldUser()
    {
        var preferences = GamePreferences.Current;
        if (preferences.GetInt(CheckedOldUserKey) == 1)
        {
            return;
        }

        var soldiers = ViewModel.GetCharactersAsReadonly();
        if (soldiers.Count == OldUserSoldierCount)
        {
            foreach (var soldier in soldiers)
            {
                soldier.SetSelected();
            }
        }

        preferences.SetInt(CheckedOldUserKey, 1);
        preferences.Save();
    }

    private void UpdateNewCharactersBadge()
    {
        var current = ViewModel.GetCurrentCharacter();
        var count = 0;
        foreach (var soldier in ViewModel.GetCharactersAsReadonly())
        {
            if ((current is null || soldier.UnitDataId != current.UnitDataId) && !soldier.HasBeenSelected())
            {
                count++;
            }
        }

        ShowBadge(NeverSelectedNewCharactersIcon, NeverSelectedNewCharactersNumber, count != 0, count.ToString(CultureInfo.InvariantCulture));
    }
}
