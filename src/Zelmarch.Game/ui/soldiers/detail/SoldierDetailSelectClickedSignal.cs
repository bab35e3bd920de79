using Quennet.Zel.Backend.Models;

namespace Quennet.DI;

/// <summary>The select button of the soldier detail screen was pressed for a soldier.</summary>
public sealed class SoldierDetailSelectClickedSignal(PlayerCharacterData soldier)
{
    public PlayerCharacterData Soldier { get; } = soldier;
}
