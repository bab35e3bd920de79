using Enums;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Game;

/// <summary>The match's rating hook: the characters' ratings fetched at the start and updated with the result.</summary>
public interface IEloHelper
{
    void GetCharactersElo();

    /// <summary>Settles once the update is done; false when nothing was updated.</summary>
    IPromise<bool> UpdateCharactersElo(Team winningTeam);
}
