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

    // Optional: the gallery's sheets bind no IAssetManager.
    [Inject(Optional = true)]
    private readonly Quennet.Zel.Assets.IAssetManager? assets = null;

    /// <summary>The soldier's picture; null where there are no assets to load it from.</summary>
    public Zelmarch.Engine.Promises.IPromise<Zelmarch.Engine.Assets.SpriteAsset>? LoadSoldierSprite(IUnitData unit) =>
        assets is null || string.IsNullOrEmpty(unit.SpriteAsset) ? null : LoadAssetAsync<Zelmarch.Engine.Assets.SpriteAsset>(unit.SpriteBundle, unit.SpriteAsset);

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
