using Quennet.DI;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Injection;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.UI.Controllers;

/// <summary>The soldier detail screen's logic: choosing a soldier the player owns. Made anew for each screen.</summary>
public class SoldierDetailScreenController : Controller
{
    public const string NotOwnedError = "could not find player character to select of type: ";

    [Inject]
    private readonly SignalBus signalBus = null!;

    [Inject]
    private readonly IPlayerCharacterService characters = null!;

    /// <summary>Tells the soldier list that the player chose this soldier; a soldier the player does not own is only logged.</summary>
    public void SelectSoldier(string characterType)
    {
        if (characters.TryGetPlayerCharacterFromType(characterType, out var soldier) && soldier is not null)
        {
            signalBus.Fire(new SoldierDetailSelectClickedSignal(soldier));
            return;
        }

        Log.Error(NotOwnedError + characterType);
    }

    /// <summary>Soldiers are earned, not bought, on this screen: its buy button is never shown.</summary>
    public void BuySoldier()
    {
    }
}
