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

    /// <summary>The coming-soon figure is dimmed: no soldier stands behind it yet.</summary>
    public static readonly Color TeaserTint = Palette.Muted.WithAlpha(0.5f);

    private IPromise<SpriteAsset>? load;
    private SpriteAsset? loadedPicture;
    private bool isDragging;

    [Inject]
    private readonly IAssetManager assets = null!;

    /// <summary>Put in the state "SelectedUnit" while the card is selected.</summary>
    public required UIView Background { get; init; }

    /// <summary>The soldier's portrait; hidden until a picture has come in, so no stand-in figure takes the soldier's place.</summary>
    public required UIImage SoldierImage { get; init; }

    /// <summary>Turns where the picture will be while it loads.</summary>
    public SceneObject? PictureWaiting { get; init; }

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
            assets.UnloadAsset(loadedPicture);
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
                LoadPicture(SilhouetteBundle, SilhouetteAsset, TeaserTint);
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
            LoadPicture(unit.SpriteBundle, unit.SpriteAsset, Color.White);
        }

        IsSoldierInfoActive.Value = true;
    }

    private void LoadPicture(string bundle, string asset, Color tint)
    {
        IsPictureLoaded = false;
        load = null;
        SoldierImage.IsActive = false;
        PictureWaiting?.SetActive(false);
        if (string.IsNullOrEmpty(asset))
        {
            return;
        }

        RoutineRunner.Run(Picture(bundle, asset, tint));
    }

    /// <summary>
    /// Hides the picture and turns the spinner while it loads, frame by frame; a picture that comes is shown in its own
    /// colours (the teaser's figure dimmed), and one that never comes leaves the place empty.
    /// </summary>
    private IEnumerator Picture(string bundle, string asset, Color tint)
    {
        var requested = assets.LoadAssetAsync<SpriteAsset>(bundle, asset);
        load = requested;
        SpriteAsset? arrived = null;
        var settled = false;
        requested.Then(a =>
        {
            arrived = a;
            settled = true;
        });
        requested.Fail(_ => settled = true);
        if (!settled)
        {
            PictureWaiting?.SetActive(true);
        }

        while (!settled)
        {
            yield return null;
        }

        // A later soldier replaced this one while it loaded, or the card went.
        if (!ReferenceEquals(load, requested) || !SceneObject.Exists())
        {
            if (arrived is not null)
            {
                assets.UnloadAsset(arrived);
            }

            yield break;
        }

        PictureWaiting?.SetActive(false);
        if (loadedPicture is not null)
        {
            assets.UnloadAsset(loadedPicture);
            loadedPicture = null;
        }

        if (arrived is { Sprite: { } sprite })
        {
            SpriteDictionary.Add(asset, sprite);
            SoldierImage.Sprite.Value = sprite;
            SoldierImage.Color.Value = tint;
            loadedPicture = arrived;
            IsPictureLoaded = true;
            SoldierImage.IsActive = true;
        }
    }
}
