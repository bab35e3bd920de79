using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The soldier-unlocked popup's view model: the soldier's catalogue entry, and the way to the soldier tab.</summary>
public class SoldierUnlockedPopupViewModel : OverlayViewModel
{
    [Inject]
    private readonly ICharacterBlueprintService? blueprints = null;

    /// <summary>The soldier's picture; null where the unit names none.</summary>
    public Zelmarch.Engine.Promises.IPromise<Zelmarch.Engine.Assets.SpriteAsset>? LoadSoldierSprite(IUnitData unit) =>
        string.IsNullOrEmpty(unit.SpriteAsset) ? null : LoadAssetAsync<Zelmarch.Engine.Assets.SpriteAsset>(unit.SpriteBundle, unit.SpriteAsset);

    public void GoToSoldiersScreen()
    {
        if (SignalBus.IsDeclared<ShowLobbyScreenSignal>())
        {
            SignalBus.Fire(new ShowLobbyScreenSignal(LobbyTab.Soldier));
        }
    }

    public CharacterBlueprint? GetCharacterBlueprint(PlayerCharacterData soldier) =>
        blueprints?.FindBlueprint(b => b.UnitDataId == soldier.UnitDataId);
}
