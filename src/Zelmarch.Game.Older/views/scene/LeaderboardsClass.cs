using System.Globalization;
using Tamsil.API;
using Zelmarch.Engine.Scenes;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.UI.Screens;

/// <summary>The legacy leaderboard post of the scene screens: a single-player score sent to the named board.</summary>
[Obsolete("The legacy post of the scene screens; the leaderboard service posts scores now.")]
public sealed class LeaderboardsClass : Component
{
    public API? api { get; private set; }

    public void AddSinglePlayerScore(string leaderboardName, int score)
    {
        Log.Info("adding single player score " + leaderboardName + " score " + score.ToString(CultureInfo.InvariantCulture));
        api = new API();
        api.LeaderboardPostScore(leaderboardName, score, _ => Log.Info("leaderboard added feedback"));
    }
}
