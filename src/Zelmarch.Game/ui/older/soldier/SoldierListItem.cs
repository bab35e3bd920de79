using System.Collections;
using System.Globalization;
using System.Numerics;
using Enums;
using Quennet.Zel.Assets;
using Quennet.Zel.Markup;
using Quennet.Zel.UI.Views.Reactive;
using Tamsil.Util;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// One card of the older soldier tab: the soldier's picture, name, flag and role, and the marks of its state (selected,
/// new, locked by rank or by a challenge, or the coming-soon teaser). A click reports the unit through
/// <see cref="SoldierSelectedAction"/>; a drag scrolls the row instead.
/// </summary>
public class SoldierListItem : UIListItem<SoldierListItemModel>, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string SilhouetteBundle = SoldierListViewModel.SilhouetteBundle;
    public const string SilhouetteAsset = SoldierListViewModel.SilhouetteAsset;

    private IPromise<SpriteAsset>? load;
    private SpriteAsset? loadedPicture;
    private bool isDragging;

    [Inject(Optional = true)]
    private readonly IAssetManager? assets = null;

    /// <summary>Put in the state "SelectedUnit" while the card is selected.</summary>
    public required UIView Background { get; init; }

    public required UIImage SoldierImage { get; init; }

    /// <summary>Switched to the state named after the soldier's nation.</summary>
    public required UIImage NationFlag { get; init; }

    /// <summary>Switched to the state named after the soldier's role.</summary>
    public required UIImage UnitIcon { get; init; }

    /// <summary>The card is the template the tab measures, never shown with a soldier.</summary>
    public bool IsTemplate { get; init; }

    public ViewField<SoldierListItemModel> SoldierData => Value;

    public ViewField<string> UnitName { get; } = new(string.Empty);

    public ViewField<string> UnitLevelRequirement { get; } = new(string.Empty);

    public ViewField<bool> IsSelectedMessageActive { get; } = new(false);

    public ViewField<bool> IsSoldierInfoActive { get; } = new(false);

    public ViewField<bool> IsComingSoonMessageActive { get; } = new(false);

    public ViewField<bool> IsClickable { get; } = new(false);

    public ViewField<bool> IsSoldierNew { get; } = new(false);

    public ViewField<bool> IsSoldierLocked { get; } = new(false);

    public ViewField<bool> IsSoldierLockedByLevel { get; } = new(false);

    public ViewField<bool> IsSoldierLockedByChallenge { get; } = new(false);

    public ViewField<Vector3> SelectAnimationScale { get; } = new(new Vector3(1.1f, 1.1f, 1.1f));

    public ViewField<float> SelectAnimationDuration { get; } = new(0.2f);

    /// <summary>Triggered with the unit id when the card is clicked.</summary>
    public ViewAction<int> SoldierSelectedAction { get; } = new();

    /// <summary>Whether the card's picture has come in.</summary>
    public bool IsPictureLoaded { get; private set; }

    /// <summary>A click on the card: reports its unit unless the card cannot be chosen now.</summary>
    public void Clicked()
    {
        var data = Value.Value;
        if (List is null || State == DisabledState || isDragging || !SoldierSelectedAction.HasListeners
            || data is null || data.SoldierListItemType is SoldierListItemModel.Type.ComingSoonTeaser or SoldierListItemModel.Type.None
            || data.UnitData is not { } unit)
        {
            return;
        }

        SoldierSelectedAction.Invoke(unit.ID);
    }

    public void OnBeginDrag(PointerEventData data)
    {
        isDragging = true;
        Scroll?.OnBeginDrag(data);
    }

    public void OnDrag(PointerEventData data) => Scroll?.OnDrag(data);

    public void OnEndDrag(PointerEventData data)
    {
        Scroll?.OnEndDrag(data);
        isDragging = false;
    }

    protected override void Initialize()
    {
        base.Initialize();
        Track(IsSelected.BindTo(_ => IsSelectedChanged()));
    }

    protected override string StyleState => ViewStates.Default;

    protected override void Show(SoldierListItemModel item)
    {
        if (item is not null)
        {
            UpdateInformation(item);
        }
    }

    protected override void OnDestroyed()
    {
        load = null;
        if (loadedPicture is not null)
        {
            assets?.UnloadAsset(loadedPicture);
            loadedPicture = null;
        }

        base.OnDestroyed();
    }

    private ScrollView? Scroll => List?.Scroll;

    private void IsSelectedChanged()
    {
        var selected = IsSelected.Value;
        IsSelectedMessageActive.Value = selected;
        Background.State = selected ? ViewStates.SelectedUnit : ViewStates.Default;
        var owned = Value.Value?.PlayerCharacter;
        if (selected && Value.Value is { } data && data.SoldierListItemType == SoldierListItemModel.Type.Selectable)
        {
            if (owned is null)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "PlayerCharacterData is null for character type: {0}", data.CharacterType));
            }
            else
            {
                owned.SetSelected();
            }
        }

        IsSoldierNew.Value = owned is not null && !owned.HasBeenSelected();
    }

    private void UpdateInformation(SoldierListItemModel data)
    {
        if (IsTemplate)
        {
            return;
        }

        var type = data.SoldierListItemType;
        switch (type)
        {
            case SoldierListItemModel.Type.Selectable:
                SetMarks(clickable: true, locked: false, byLevel: false, byChallenge: false);
                IsSoldierNew.Value = data.PlayerCharacter is { } owned && !owned.HasBeenSelected();
                ShowSoldierInfo(data);
                break;
            case SoldierListItemModel.Type.Locked:
                SetMarks(clickable: true, locked: true, byLevel: false, byChallenge: false);
                ShowSoldierInfo(data);
                break;
            case SoldierListItemModel.Type.LockedByLevel:
                SetMarks(clickable: true, locked: true, byLevel: true, byChallenge: false);
                UnitLevelRequirement.Value = data.RequiredLevel.ToString(CultureInfo.InvariantCulture);
                ShowSoldierInfo(data);
                break;
            case SoldierListItemModel.Type.LockedByChallenge:
                SetMarks(clickable: true, locked: true, byLevel: false, byChallenge: true);
                UnitLevelRequirement.Value = data.RequiredLevel.ToString(CultureInfo.InvariantCulture);
                ShowSoldierInfo(data);
                break;
            case SoldierListItemModel.Type.ComingSoonTeaser:
                SetMarks(clickable: false, locked: false, byLevel: false, byChallenge: false);
                IsSoldierInfoActive.Value = false;
                IsComingSoonMessageActive.Value = true;
                LoadPicture(SilhouetteBundle, SilhouetteAsset);
                break;
            default:
                Log.Error(string.Format(CultureInfo.InvariantCulture, "soldier list item setup type is not handled: {0}", type.ToString()));
                break;
        }
    }

    /// <summary>Each state clears the marks of the others, so a card that showed another soldier keeps none of them.</summary>
    private void SetMarks(bool clickable, bool locked, bool byLevel, bool byChallenge)
    {
        IsClickable.Value = clickable;
        IsSoldierLocked.Value = locked;
        IsSoldierLockedByLevel.Value = byLevel;
        IsSoldierLockedByChallenge.Value = byChallenge;
        IsComingSoonMessageActive.Value = false;
        IsSoldierNew.Value = false;
        if (!byLevel && !byChallenge)
        {
            UnitLevelRequirement.Value = string.Empty;
        }
    }

    private void ShowSoldierInfo(SoldierListItemModel data)
    {
        UnitName.Value = data.DisplayName;
        if (data.UnitData is { } unit)
        {
            NationFlag.State = EnumsHelper.NationToString(unit.Nation, false) ?? ViewStates.Default;
            UnitIcon.State = EnumsHelper.RoleToString(unit.Role, false) ?? ViewStates.Default;
            LoadPicture(unit.SpriteBundle, unit.SpriteAsset);
        }

        IsSoldierInfoActive.Value = true;
    }

    private void LoadPicture(string bundle, string asset)
    {
        IsPictureLoaded = false;
        if (assets is null || string.IsNullOrEmpty(asset))
        {
            return;
        }

        RoutineRunner.Run(Picture(bundle, asset));
    }

    /// <summary>Hides the picture, waits for it frame by frame and shows the picture in every case, loaded or not.</summary>
    private IEnumerator Picture(string bundle, string asset)
    {
        SoldierImage.IsActive = false;
        var requested = assets!.LoadAssetAsync<SpriteAsset>(bundle, asset);
        load = requested;
        SpriteAsset? arrived = null;
        var settled = false;
        requested.Then(a =>
        {
            arrived = a;
            settled = true;
        });
        requested.Fail(_ => settled = true);
        while (!settled)
        {
            yield return null;
        }

        // A later soldier replaced this one while it loaded, or the card went.
        if (!ReferenceEquals(load, requested) || !SceneObject.Exists())
        {
            yield break;
        }

        if (arrived is { Sprite: { } sprite })
        {
            SpriteDictionary.Add(asset, sprite);
            SoldierImage.Sprite.Value = sprite;
            loadedPicture = arrived;
            IsPictureLoaded = true;
        }

        SoldierImage.IsActive = true;
    }
}
