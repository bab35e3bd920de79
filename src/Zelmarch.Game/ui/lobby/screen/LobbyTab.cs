namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The lobby's tabs, in the order of their buttons and pages.</summary>
public enum LobbyTab
{
    Leaderboard = 0,
    Soldier = 1,
    Battle = 2,
    News = 3,
    Shop = 4,
}
