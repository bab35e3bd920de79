using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The soldier-unlocked popup's view model: the soldier's catalogue entry, and the way to the soldier tab.</summary>
public class SoldierUnlockedPopupViewModel : OverlayViewModel
{
    [Inject(Optional = true)]
    private readonly ICharacterBlueprintService? blueprints = null;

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
