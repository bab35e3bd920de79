using System.Globalization;
using Core.MVVM.DataBinding.Collections;
using Enums;
using Quennet.DI;
using Quennet.Zel.Assets;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core;
using Quennet.Zel.DI;
using Quennet.Zel.Managers;
using Quennet.Zel.UI.Data;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The soldier tab's view model, one for the main scene: builds the row of soldier cards from the title data and the
/// catalogue, and makes the soldier chosen on the detail screen the current one.
/// </summary>
public class SoldierListViewModel : ScreenViewModel
{
    public const string SoldierSelectKey = SoldierCards.SoldierSelectKey;
    public const string FirstTimeOpenSetting = "OpenSoldierScreenFirstTime";
    public const string CharacterTypeMember = SoldierCards.CharacterTypeMember;
    public const string PriorityMember = SoldierCards.PriorityMember;
    public const string SilhouetteBundle = "sprites";
    public const string SilhouetteAsset = "soldier_silhouette";

    private readonly Action<SoldierDetailSelectClickedSignal> soldierSelected;
    private Sprite? silhouette;

    [Inject]
    private readonly ISoldierPreview soldierPreview = null!;

    [Inject]
    private readonly ITitleDataService titleData = null!;

    [Inject]
    private readonly ICharacterBlueprintService blueprints = null!;

    [Inject]
    private readonly IPlayerCharacterService characters = null!;

    [Inject]
    private readonly IClientCatalogDataService catalog = null!;

    [Inject]
    private readonly IAssetManager assets = null!;

    [Inject]
    private readonly NationFlagSprites flagSprites = null!;

    [Inject]
    private readonly ClassIconSprites classIcons = null!;

    public SoldierListViewModel() => soldierSelected = SoldierSelected;

    /// <summary>The cards shown now; each rebuild replaces the list.</summary>
    public ObservableList<SoldierListItemModel> SoldierListItems { get; set; } = [];

    /// <summary>Rebuilds the list without showing it.</summary>
    public void LoadSoldierList() => SoldierListItems = GenerateSoldierListModel();

    /// <summary>
    /// The cards in title-data priority order: every listed soldier with a visible blueprint, its state read from what
    /// the player owns and the catalogue's unlock bundles, and the coming-soon teaser last.
    /// </summary>
    public ObservableList<SoldierListItemModel> GenerateSoldierListModel()
    {
        var list = new ObservableList<SoldierListItemModel>();
        list.AddRange(SoldierCards.Build(titleData, blueprints, characters, catalog, markCurrent: true, UpdateSoldierListItemStatus));
        list.Add(SoldierListItemModel.Teaser);
        return list;
    }

    /// <summary>The card's state (see <see cref="SoldierCards.WithStatus"/>); the current soldier's own card counts as picked.</summary>
    public SoldierListItemModel UpdateSoldierListItemStatus(SoldierListItemModel item)
    {
        var status = SoldierCards.WithStatus(item, characters, catalog);
        if (item.Selected && status.PlayerCharacter is { } owned)
        {
            owned.SetSelected();
        }

        return status;
    }

    /// <summary>The 1-based place of the first selected card; -1 when none is selected.</summary>
    public int GetSelectedItem()
    {
        var index = SoldierListItems.FindIndex(item => item.Selected);
        return index < 0 ? -1 : index + 1;
    }

    public string GetLevelString(int level) =>
        string.Format(CultureInfo.InvariantCulture, GetString("soldierscreen_unlock_level_soldier", string.Empty) + " {0}", level);

    public string GetSoldierChallengeString(string soldierName) => soldierName + " " + GetString("soldierscreen_challenge", string.Empty);

    public Sprite? GetRoleIcon(Role role) => classIcons.GetSprite(role);

    public Sprite? GetFlagIcon(Nation nation, FlagSpriteType type) => flagSprites.GetSprite(nation, type);

    /// <summary>The soldier's portrait; null where the unit names none.</summary>
    public IPromise<SpriteAsset>? LoadPortrait(IUnitData unit) =>
        string.IsNullOrEmpty(unit.SpriteAsset) ? null : LoadAssetAsync<SpriteAsset>(unit.SpriteBundle, unit.SpriteAsset);

    /// <summary>The figure of the coming-soon card, which has no soldier to show.</summary>
    public Sprite? GetSilhouette()
    {
        if (silhouette is null && assets.IsAssetLoaded(SilhouetteBundle, SilhouetteAsset))
        {
            silhouette = LoadAsset<SpriteAsset>(SilhouetteBundle, SilhouetteAsset)?.Sprite;
        }

        return silhouette ?? IconAtlas.Default.Get("user");
    }

    public bool IsFirstTimeOpen() => Settings.GetBool(FirstTimeOpenSetting, true);

    public void SetFirstTimeOpen()
    {
        Settings.SetBool(FirstTimeOpenSetting, false, localOnly: false);
        Settings.Push();
    }

    /// <summary>Asks the lobby to open the detail screen of the unit.</summary>
    public void ShowSoldierDetailScreen(int unitId) => SignalBus.Fire(new ShowSoldierDetailScreenSignal(unitId));

    /// <summary>
    /// The detail screen's select button: the soldier counts as picked once, the preview turns to it, the lobby goes
    /// back to battle, and only a soldier other than the current one is written as the new current soldier.
    /// </summary>
    public void SoldierSelected(SoldierDetailSelectClickedSignal signal)
    {
        var soldier = signal.Soldier;
        soldier.SetSelected();
        if (soldier.Data is { } unit)
        {
            soldierPreview.ShowUnit(unit);
        }

        SignalBus.Fire(new ShowLobbyScreenSignal(LobbyTab.Battle));
        if (soldier.UnitDataId != characters.GetCurrentCharacter()?.UnitDataId && characters.GetPlayerCharacter(soldier.UnitDataId) is { } chosen)
        {
            // Not awaited: the service tells everyone through its signal once the choice is stored.
            characters.SetCurrentCharacter(chosen);
        }
    }

    protected override void SubscribeToSignals() => SignalBus.SubscribeOnce(soldierSelected);

    protected override void UnsubscribeFromSignals() => SignalBus.TryUnsubscribe(soldierSelected);
}
