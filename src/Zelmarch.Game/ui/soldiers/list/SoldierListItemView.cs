using Enums;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// One soldier card: the portrait, name, flag and role, and the marks for the current soldier, a new soldier and
/// the kind of lock; the last card is the coming-soon teaser. A pooled card takes each record afresh, and a portrait
/// that arrives for a record the card no longer shows is dropped.
/// </summary>
public sealed class SoldierListItemView : ReactiveListItem<SoldierListItemModel, SoldierListViewModel>
{
    private readonly Action clicked;
    private IPromise<SpriteAsset>? pictureLoad;
    private SoldierListItemModel? shown;
    private IUnitData? pictured;

    public SoldierListItemView() => clicked = HandleSoldierSelected;

    public required Button CardButton { get; init; }

    public required ButtonLook Background { get; init; }

    public required Image SoldierPicture { get; init; }

    public required Image RoleIcon { get; init; }

    public required Image NationFlag { get; init; }

    public required Label DisplayName { get; init; }

    public required Label LevelLockText { get; init; }

    public required Label ChallengeText { get; init; }

    public required Label ChallengeLevelText { get; init; }

    public required SceneObject SelectedMark { get; init; }

    public required SceneObject InfoBlock { get; init; }

    public required SceneObject ComingSoonMessage { get; init; }

    public required SceneObject NewSoldierMark { get; init; }

    public required SceneObject Lock { get; init; }

    public required SceneObject LockedByLevelBlock { get; init; }

    public required SceneObject LockedByChallengeBlock { get; init; }

    /// <summary>Turns where the portrait will be while it downloads.</summary>
    public SceneObject? PictureWaiting { get; init; }

    /// <summary>The record the card shows now.</summary>
    public SoldierListItemModel? Shown => shown;

    public override void SetData(SoldierListItemModel data, ReactiveListItemViewInfo? viewInfo)
    {
        base.SetData(data, viewInfo);
        if (!Equals(data, shown))
        {
            UpdateData();
        }
    }

    public override void UpdateData()
    {
        if (Data is not { } data)
        {
            return;
        }

        shown = data;
        UpdateInformation(data);
        UpdateSelectedSign(data);
    }

    /// <summary>A soldier's card opens its detail screen; the teaser opens nothing.</summary>
    public void HandleSoldierSelected()
    {
        if (shown is not { UnitData: { } unit } || shown.SoldierListItemType == SoldierListItemModel.Type.ComingSoonTeaser)
        {
            return;
        }

        ViewModel.PlayClickSound();
        ViewModel.ShowSoldierDetailScreen(unit.ID);
    }

    protected override void OnCreated() => CardButton.OnClick += clicked;

    /// <summary>
    /// The view model is the scene's one soldier list model and outlives any card: a card that goes never tears it
    /// down, so the list keeps hearing the detail screen's choice.
    /// </summary>
    protected override void OnDestroyed()
    {
        CardButton.OnClick -= clicked;
        pictureLoad = null;
    }

    private void UpdateInformation(SoldierListItemModel data)
    {
        var type = data.SoldierListItemType;
        switch (type)
        {
            case SoldierListItemModel.Type.Selectable:
                CardButton.Interactable = true;
                NewSoldierMark.SetActive(data.PlayerCharacter is { } owned && !owned.HasBeenSelected());
                Lock.SetActive(false);
                LockedByLevelBlock.SetActive(false);
                LockedByChallengeBlock.SetActive(false);
                ShowSoldierInfo(data);
                break;
            case SoldierListItemModel.Type.Locked:
                CardButton.Interactable = true;
                NewSoldierMark.SetActive(false);
                Lock.SetActive(true);
                LockedByLevelBlock.SetActive(false);
                LockedByChallengeBlock.SetActive(false);
                ShowSoldierInfo(data);
                break;
            case SoldierListItemModel.Type.LockedByLevel:
                CardButton.Interactable = true;
                NewSoldierMark.SetActive(false);
                Lock.SetActive(true);
                LockedByLevelBlock.SetActive(true);
                LockedByChallengeBlock.SetActive(false);
                LevelLockText.Text = ViewModel.GetLevelString(data.RequiredLevel);
                ShowSoldierInfo(data);
                break;
            case SoldierListItemModel.Type.LockedByChallenge:
                CardButton.Interactable = true;
                NewSoldierMark.SetActive(false);
                Lock.SetActive(true);
                LockedByLevelBlock.SetActive(false);
                LockedByChallengeBlock.SetActive(true);
                ChallengeText.Text = ViewModel.GetSoldierChallengeString(data.DisplayName);
                ChallengeLevelText.Text = ViewModel.GetLevelString(data.RequiredLevel);
                // A challenge without a level says only which challenge.
                ChallengeLevelText.SceneObject.SetActive(data.RequiredLevel > 0);
                ShowSoldierInfo(data);
                break;
            case SoldierListItemModel.Type.ComingSoonTeaser:
                NewSoldierMark.SetActive(false);
                Lock.SetActive(false);
                LockedByLevelBlock.SetActive(false);
                LockedByChallengeBlock.SetActive(false);
                ComingSoonMessage.SetActive(true);
                RoleIcon.SceneObject.SetActive(false);
                NationFlag.SceneObject.SetActive(false);
                // A pooled card that showed a soldier would keep that soldier's name under the teaser.
                InfoBlock.SetActive(false);
                ShowSilhouette();
                break;
            default:
                Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "soldier list item setup type is not handled: {0}", type));
                break;
        }
    }

    private void ShowSoldierInfo(SoldierListItemModel data)
    {
        DisplayName.Text = data.DisplayName.ToUpperInvariant();
        InfoBlock.SetActive(true);
        ComingSoonMessage.SetActive(false);
        if (data.UnitData is not { } unit)
        {
            return;
        }

        NationFlag.Sprite = ViewModel.GetFlagIcon(unit.Nation, FlagSpriteType.Straight);
        NationFlag.SceneObject.SetActive(true);
        RoleIcon.Sprite = ViewModel.GetRoleIcon(unit.Role);
        RoleIcon.SceneObject.SetActive(true);
        LoadPicture(unit);
    }

    /// <summary>
    /// Loads the portrait of this record's soldier; until it comes a spinner turns in its place, and a portrait that
    /// never comes leaves the place empty: no stand-in figure takes the soldier's.
    /// </summary>
    private void LoadPicture(IUnitData unit)
    {
        if (ReferenceEquals(pictured, unit) || (pictured is not null && pictured.ID == unit.ID))
        {
            return;
        }

        ShowNoPicture();
        pictured = unit;
        if (ViewModel.LoadPortrait(unit) is not { } load)
        {
            return;
        }

        pictureLoad = load;
        PictureWaiting?.SetActive(true);
        load.Then(asset =>
        {
            // A later record replaced this one while it loaded: its picture is not this card's any more.
            if (!ReferenceEquals(pictureLoad, load) || !SceneObject.Exists())
            {
                return;
            }

            pictureLoad = null;
            PictureWaiting?.SetActive(false);
            SoldierPicture.Sprite = asset.Sprite;
            SoldierPicture.Color = Zelmarch.Engine.Color.White;
            SoldierPicture.Enabled = true;
        });
        load.Fail(_ =>
        {
            if (ReferenceEquals(pictureLoad, load))
            {
                pictureLoad = null;
                PictureWaiting?.SetActive(false);
            }
        });
    }

    private void ShowNoPicture()
    {
        pictured = null;
        pictureLoad = null;
        PictureWaiting?.SetActive(false);
        SoldierPicture.Sprite = null;
        SoldierPicture.Enabled = false;
    }

    /// <summary>The teaser's figure: more soldiers are coming, none of them known yet.</summary>
    private void ShowSilhouette()
    {
        ShowNoPicture();
        SoldierPicture.Sprite = ViewModel.GetSilhouette();
        SoldierPicture.Color = Palette.Muted.WithAlpha(0.5f);
        SoldierPicture.Enabled = true;
    }

    private void UpdateSelectedSign(SoldierListItemModel data)
    {
        SelectedMark.SetActive(data.Selected);
        Background.Selected = data.Selected;
    }
}
