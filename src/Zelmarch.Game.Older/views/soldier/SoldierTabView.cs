using Core.MVVM.DataBinding.Collections;
using Quennet.DI;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core;
using Quennet.Zel.DI;
using Quennet.Zel.Managers;
using Quennet.Zel.Markup;
using Quennet.Zel.Sounds;
using Quennet.Zel.UI.Data;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The older soldier tab: one scrolling row of soldier cards built from the title data, with the current soldier's
/// card selected and scrolled into view. A card only clicks; the soldier is chosen from the detail screen's signal.
/// </summary>
public class SoldierTabView : UIView
{
    public const string FirstTimeOpen = SoldierListViewModel.FirstTimeOpenSetting;

    private readonly Action<SoldierDetailSelectClickedSignal> soldierSelected;
    private bool subscribed;

    [Inject]
    private readonly UISounds uiSounds = null!;

    [Inject]
    private readonly IPlayerCharacterService characters = null!;

    [Inject]
    private readonly ISoldierPreview soldierPreview = null!;

    [Inject]
    private readonly ITitleDataService titleData = null!;

    [Inject]
    private readonly IClientCatalogDataService catalog = null!;

    [Inject]
    private readonly ICharacterBlueprintService blueprints = null!;

    [Inject]
    private readonly SignalBus signalBus = null!;

    public SoldierTabView() => soldierSelected = SoldierSelected;

    /// <summary>Played on the first open ever: the cards come in one after another.</summary>
    public required ViewAnimation ListOverview { get; init; }

    public required UIList<SoldierListItemModel> SoldierList { get; init; }

    /// <summary>The card template, measured for the scroll position.</summary>
    public required ObjectTemplate TemplateItem { get; init; }

    public required float ListSpacing { get; init; }

    public UIRegion? SoldierTabViewSafeArea { get; init; }

    /// <summary>The cards; the list tracks which one is selected.</summary>
    public ObservableList<SoldierListItemModel> SoldierListItems { get; } = [];

    /// <summary>How many soldier cards show their soldier's portrait, of all soldier cards, as "shown/cards".</summary>
    public string Portraits
    {
        get
        {
            var (cards, shown) = (0, 0);
            foreach (var row in SoldierList.Rows)
            {
                if (row is SoldierListItem { Value.Value: { SoldierListItemType: not SoldierListItemModel.Type.ComingSoonTeaser } } card)
                {
                    cards++;
                    shown += card.IsPictureLoaded ? 1 : 0;
                }
            }

            return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{shown}/{cards}");
        }
    }

    /// <summary>
    /// Where the row scrolls to show the card at the selected index: with v cards in view and n in all, the card's
    /// end meets the view's right edge, clamped at the start.
    /// </summary>
    public static float ScrollPositionFor(int selected, int count, float viewWidth, float spacing, float cardWidth)
    {
        var visible = (viewWidth - spacing) / (cardWidth + spacing);
        return MathF.Max(0f, selected + 1 - MathF.Truncate(visible)) / MathF.Max(1f, count - visible);
    }

    /// <summary>The target of the cards' action: a click sound, nothing more; this tab opens no detail screen.</summary>
    public void HandleSoldierSelected(int unitId) => uiSounds.PlayClickSound();

    /// <summary>The detail screen's choice: the preview turns to it, the lobby goes to battle and a new soldier becomes the current one.</summary>
    public void SoldierSelected(SoldierDetailSelectClickedSignal signal)
    {
        var soldier = signal.Soldier;
        if (soldier.Data is { } unit)
        {
            soldierPreview.ShowUnit(unit);
        }

        signalBus.Fire(new ShowLobbyScreenSignal(LobbyTab.Battle));
        if (soldier.UnitDataId != characters.GetCurrentCharacter()?.UnitDataId && characters.GetPlayerCharacter(soldier.UnitDataId) is { } chosen)
        {
            characters.SetCurrentCharacter(chosen);
        }
    }

    protected override void Initialize()
    {
        if (SoldierTabViewSafeArea is { } area)
        {
            var margin = area.Margin;
            SafeAreaUtils.UpdateElementMargin(ref margin, false, false);
            area.Margin = margin;
        }

        SoldierListItems.AddRange(SoldierCards.Build(titleData, blueprints, characters, catalog, markCurrent: false, item => SoldierCards.WithStatus(item, characters, catalog)));
        SoldierListItems.Add(SoldierListItemModel.Teaser);
        SoldierList.Items = SoldierListItems;
        ConnectCards();
    }

    protected override void OnEnabled()
    {
        if (!subscribed)
        {
            subscribed = true;
            signalBus.SubscribeOnce(soldierSelected);
        }

        RefreshCards();
        ConnectCards();
        SelectCurrent();
        if (Settings.GetBool(FirstTimeOpen, true))
        {
            Settings.SetBool(FirstTimeOpen, false, localOnly: false);
            Settings.Push();
            ListOverview.Play();
        }
        else if (SoldierList.Scroll is { } scroll)
        {
            scroll.HorizontalNormalizedPosition = ScrollPositionFor(SoldierList.SelectedIndex.Value, SoldierListItems.Count, ActualWidth, ListSpacing, TemplateItem.Peek<RectTransform>()?.SizeDelta.X ?? 0f);
        }
    }

    protected override void OnDisabled()
    {
        subscribed = false;
        signalBus.TryUnsubscribe(soldierSelected);
    }

    /// <summary>Each soldier's card again from its blueprint with its state now; one whose blueprint went keeps its record.</summary>
    private void RefreshCards()
    {
        for (var i = 0; i < SoldierListItems.Count; i++)
        {
            var item = SoldierListItems[i];
            if (item.SoldierListItemType == SoldierListItemModel.Type.ComingSoonTeaser
                || SoldierCards.Card(blueprints, item.CharacterType, item.Priority) is not { } card)
            {
                continue;
            }

            var updated = SoldierCards.WithStatus(card, characters, catalog);
            if (!updated.Equals(item))
            {
                SoldierListItems[i] = updated;
            }
        }
    }

    private void ConnectCards()
    {
        foreach (var row in SoldierList.Rows)
        {
            if (row is SoldierListItem card && !card.SoldierSelectedAction.HasListeners)
            {
                card.SoldierSelectedAction.AddListener(HandleSoldierSelected);
            }
        }
    }

    private void SelectCurrent()
    {
        var current = characters.GetCurrentCharacter();
        var index = -1;
        for (var i = 0; current is not null && i < SoldierListItems.Count; i++)
        {
            var item = SoldierListItems[i];
            if (item.SoldierListItemType == SoldierListItemModel.Type.Selectable && item.UnitData?.ID == current.UnitDataId)
            {
                index = i;
                break;
            }
        }

        SoldierList.SelectedIndex.Value = index;
    }
}
