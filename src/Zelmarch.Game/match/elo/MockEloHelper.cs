using Enums;
using Tamsil.Log;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Game;

/// <summary>
/// The rating hook of a game that keeps no ratings: it warns when called, and its update settles at once with false so
/// that whatever waits on it goes on.
/// </summary>
public sealed class MockEloHelper : IEloHelper
{
    public const string Warning = "MockEloHelper shouldn't ever be called so something has gone wrong.";

    public void GetCharactersElo() => Log.Warning(Warning);

    public IPromise<bool> UpdateCharactersElo(Team winningTeam)
    {
        Log.Warning(Warning);
        var answer = new Promise<bool>();
        answer.Resolve(false);
        return answer;
    }
}
