using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>The older profile, leaderboard, soldier and settings views, worked as a player would.</summary>
public sealed partial class OlderViewsScenario
{
    private static void RunProfileViews(Game game)
    {
    }
}
