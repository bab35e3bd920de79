using Quennet.Zel.Data;

namespace Quennet.Game.Character;

/// <summary>A soldier's running battle log of the match.</summary>
public interface IPlayerStats : IDisposable
{
    IBattleLogPlayerStats BattleStats { get; set; }

    CharacterBehaviour Controller { get; }

    void Sync(int damage, int kills);
}
