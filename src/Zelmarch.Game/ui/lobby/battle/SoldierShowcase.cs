using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The current soldier on a lobby screen (the battle tab and the queue screen): name, nation and role with flag and
/// class icon, and the 3D preview turned by dragging, or the portrait where no preview runs.
/// </summary>
public sealed class SoldierShowcase : Component
{
    private readonly Action<PointerEventData> dragged;
    private IPromise<SpriteAsset>? portraitLoad;

    [Inject]
    private readonly ISoldierPreview soldierPreview = null!;

    public SoldierShowcase() => dragged = Drag;

    public SoldierStageParts? Stage { get; init; }

    public ReactiveText? SoldierName { get; init; }

    public ReactiveText? NationName { get; init; }

    public Image? NationFlag { get; init; }

    public ReactiveText? RoleName { get; init; }

    public Image? UnitIcon { get; init; }

    /// <summary>The soldier shown now.</summary>
    public PlayerCharacterData? Shown { get; private set; }

    public void Drag(PointerEventData data) => soldierPreview.DragSoldier(data);

    /// <summary>Shows the soldier; nothing for none. The name is localised, with the name itself as the default text.</summary>
    public void Show(PlayerCharacterData? soldier, ISoldierLook look)
    {
        if (soldier is null)
        {
            return;
        }

        Shown = soldier;
        var name = soldier.CharacterName ?? string.Empty;
        // A soldier's name is the table's own text, not a text key: no language changes it.
        SoldierName?.SetText(name.ToUpperInvariant());
        if (soldier.Data is not { } unit)
        {
            return;
        }

        NationName?.SetLocalisation(SoldierTexts.NationKey(unit.Nation), SoldierTexts.NationDefault(unit.Nation));
        RoleName?.SetLocalisation(SoldierTexts.RoleKey(unit.Role), SoldierTexts.RoleDefault(unit.Role));
        NationFlag?.Sprite = look.GetSoldierFlag(unit.Nation);
        UnitIcon?.Sprite = look.GetSoldierClassIcon(unit.Role);
        if (soldierPreview.IsLive)
        {
            soldierPreview.ShowUnit(unit);
            return;
        }

        ShowPortrait(look.LoadPortrait(unit));
    }

    protected override void OnCreated()
    {
        if (Stage is not null)
        {
            Stage.Drag.Dragged += dragged;
        }
    }

    protected override void OnStarted()
    {
        if (Stage is not null)
        {
            soldierPreview.Display(Stage.SoldierImage, Stage.Placeholder);
        }
    }

    protected override void OnDestroyed()
    {
        if (Stage is not null)
        {
            Stage.Drag.Dragged -= dragged;
        }
    }

    private void ShowPortrait(IPromise<SpriteAsset>? load)
    {
        if (Stage?.Portrait is not { } portrait || load is null)
        {
            return;
        }

        // A later soldier's load replaces this one; a result that arrives after it is dropped.
        portraitLoad = load;
        load.Then(asset =>
        {
            if (ReferenceEquals(portraitLoad, load) && portrait.Exists())
            {
                portrait.Sprite = asset.Sprite;
                portrait.SceneObject.SetActive(true);
                Stage.Placeholder.SetActive(false);
            }
        });
    }
}
