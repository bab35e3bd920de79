using Quennet.Zel.Backend.Models;

namespace Quennet.DI;

/// <summary>The player chose another soldier to use.</summary>
public sealed class CurrentCharacterIdChangedSignal(PlayerCharacterData currentUnit)
{
    public PlayerCharacterData CurrentUnit { get; } = currentUnit;
}
