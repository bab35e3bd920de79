/*
 * Fills the popup with one unlocked soldier and then shows it. ShowUnlockedSoldier writes the
 * texts and icons, starts loading the picture and calls Show without waiting for it, so the
 * picture may appear later. The confirm button is tied to the inherited close handler from
 * OnCreated until OnDestroyed, and HandleCloseClicked plays the click and asks the view model for
 * the soldier tab.
 */
using Enums;
using Quennet.UI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>Shows a soldier the player has just gained; closing it, by any way, lands on the lobby's soldier tab.</summary>
public sealed class SoldierUnlockedPopupView : TransitionableOverlayView<SoldierUnlockedPopupViewModel>
{
    public ReactiveText? SoldierName { get; init; }

    public ReactiveText? RoleName { get; init; }

    public ReactiveText? NationName { get; init; }

    public FlagView? NationFlag { get; init; }

    public RoleView? RoleIcon { get; init; }

    public Label? Description { get; init; }

    /// <summary>The soldier's picture, shown once it has loaded.</summary>
    public Image? SoldierImage { get; init; }

    public Button? ConfirmButton { get; init; }

    /// <summary>
    /// The soldier shown last. ShowPicture also compares against it to tell whether a finished load
    /// is still wanted.
    /// </summary>
    public PlayerCharacterData? Soldier { get; private set; }

    public void ShowUnlockedSoldier(PlayerCharacterData soldier)
    {
        Soldier = soldier;
        var name = soldier.CharacterName ?? string.Empty;
        // A soldier's name is the table's own text, not a text key: no language changes it.
        SoldierName?.SetText(name.ToUpperInvariant());
        if (soldier.Data is { } unit)
        {
            RoleName?.SetLocalisation(SoldierTexts.RoleKey(unit.Role), SoldierTexts.RoleDefault(unit.Role));
            NationName?.SetLocalisation(SoldierTexts.NationKey(unit.Nation), SoldierTexts.NationDefault(unit.Nation));
            if (unit.Nation is Nation.USA or Nation.UK or Nation.China or Nation.Russia)
            {
                NationFlag?.SetFlagImage(unit.Nation);
            }

            RoleIcon?.SetRole(unit.Role);
            ShowPicture(soldier, unit);
        }

        if (Description is not null)
        {
            // A soldier without a catalogue entry gets an empty description, which also clears the
            // text of one shown earlier.
            Description.Text = ViewModel.GetCharacterBlueprint(soldier)?.PlayFabSoldierToken.Description ?? string.Empty;
        }

        Show();
    }

    private void ShowPicture(PlayerCharacterData soldier, IUnitData unit)
    {
        // Hidden before the load starts, so an earlier soldier's picture does not stand beside the
        // new name. It stays hidden if the unit names no sprite or the load fails.
        SoldierImage?.SceneObject.SetActive(false);
        ViewModel.LoadSoldierSprite(unit)?.Then(asset =>
        {
            // Loads can finish late: if soldier B is shown while A's picture is still loading,
            // Soldier is B when A's arrives, and that picture is dropped.
            if (ReferenceEquals(Soldier, soldier) && SoldierImage is not null)
            {
                SoldierImage.Sprite = asset.Sprite;
                SoldierImage.SceneObject.SetActive(true);
            }
        }).Fail(e => Zelmarch.Engine.EngineLog.Exception(e, this));
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        ConfirmButton?.OnClick += CloseButtonClicked;
    }

    protected override void HandleCloseClicked()
    {
        ViewModel.PlayClickSound();
        // The view model fires the request only where its signal is declared, so without a lobby
        // signal closing changes no tab.
        ViewModel.GoToSoldiersScreen();
    }

    protected override void OnDestroyed()
    {
        if (ConfirmButton is not null)
        {
            ConfirmButton.OnClick -= CloseButtonClicked;
        }

        base.OnDestroyed();
    }
}
