namespace Quennet.Zel.Game;

/// <summary>How another player stands to the local one: the local player itself, a team mate or an opponent.</summary>
public enum FriendlyType
{
    Neutral = 0,
    Enemy = 1,
    Ally = 2,
}
