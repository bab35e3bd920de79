using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core.MVVM.View;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The lobby's first tab: the current soldier (name, nation, role and the turning 3D preview, or its portrait where
/// no preview runs) and the battle button that starts the road into a match.
/// </summary>
public sealed class BattleTabView : View<BattleTabViewModel>
{
    private readonly Action<PlayerCharacterData> unitChanged;
    private readonly Action<PointerEventData> dragged;
    private IPromise<SpriteAsset>? portraitLoad;

    [Inject(Optional = true)]
    private readonly ISoldierPreview? soldierPreview = null;

    public BattleTabView()
    {
        unitChanged = UpdateUnitInfo;
        dragged = DragSoldierImage;
    }

    public ReactiveText? SoldierName { get; init; }

    public ReactiveText? NationName { get; init; }

    public Image? NationFlag { get; init; }

    public ReactiveText? RoleName { get; init; }

    public Image? UnitIcon { get; init; }

    /// <summary>Shows the preview's picture.</summary>
    public TextureView? SoldierImage { get; init; }

    /// <summary>Shows the portrait while no preview runs.</summary>
    public Image? Portrait { get; init; }

    public DragRelay? SoldierDrag { get; init; }

    /// <summary>Stands in for the soldier until the preview or the portrait shows.</summary>
    public SceneObject? Placeholder { get; init; }

    public Button? BattleButton { get; init; }

    /// <summary>The soldier shown now.</summary>
    public PlayerCharacterData? Shown { get; private set; }

    public void StartBattle()
    {
        ViewModel.PlayClickSound();
        ViewModel.StartBattle();
    }

    public void DragSoldierImage(PointerEventData data) => soldierPreview?.DragSoldier(data);

    public void UpdateUnitInfo(PlayerCharacterData? soldier)
    {
        if (soldier is null)
        {
            return;
        }

        Shown = soldier;
        var name = soldier.CharacterName ?? string.Empty;
        SoldierName?.SetLocalisation(name, name.ToUpperInvariant());
        if (soldier.Data is not { } unit)
        {
            return;
        }

        NationName?.SetLocalisation(SoldierTexts.NationKey(unit.Nation), SoldierTexts.NationDefault(unit.Nation));
        RoleName?.SetLocalisation(SoldierTexts.RoleKey(unit.Role), SoldierTexts.RoleDefault(unit.Role));
        if (NationFlag is not null)
        {
            NationFlag.Sprite = SoldierTexts.Flag(unit.Nation);
        }

        if (UnitIcon is not null)
        {
            UnitIcon.Sprite = SoldierTexts.RoleIcon(unit.Role);
        }

        if (soldierPreview is not null)
        {
            soldierPreview.ShowUnit(unit);
            return;
        }

        ShowPortrait(unit);
    }

    protected override void OnCreated()
    {
        ViewModel.CurrentUnitIdChangedEvent += unitChanged;
        if (SoldierDrag is not null)
        {
            SoldierDrag.Dragged += dragged;
        }

        BattleButton?.OnClick += StartBattle;
        // TODO(#19): show the challenge box while IChallengeModel.HasStarted holds, and on disable refresh a running
        // challenge (UpdateChallengeInfo).
    }

    protected override void OnStarted()
    {
        if (SoldierImage is not null)
        {
            soldierPreview?.Display(SoldierImage, Placeholder);
        }

        if (ViewModel.IsLoggedIn())
        {
            UpdateUnitInfo(ViewModel.GetCurrentCharacter());
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (SoldierDrag is not null)
        {
            SoldierDrag.Dragged -= dragged;
        }

        if (BattleButton is not null)
        {
            BattleButton.OnClick -= StartBattle;
        }

        if (HasViewModel)
        {
            ViewModel.CurrentUnitIdChangedEvent -= unitChanged;
        }
    }

    private void ShowPortrait(IUnitData unit)
    {
        if (Portrait is null || ViewModel.LoadPortrait(unit) is not { } load)
        {
            return;
        }

        // A later soldier's load replaces this one; a result that arrives after it is dropped.
        portraitLoad = load;
        load.Then(asset =>
        {
            if (ReferenceEquals(portraitLoad, load) && Portrait.Exists())
            {
                Portrait.Sprite = asset.Sprite;
                Portrait.SceneObject.SetActive(true);
                Placeholder?.SetActive(false);
            }
        });
    }
}
