/*
 * Names the icon kinds as plain strings, which MinimapIcons.Build uses both as the id of each
 * icon's info and as the name of the scene node its template builds.
 */
namespace Quennet.Zel.Game.Minimap;

/// <summary>The kinds of minimap icon; each has one template.</summary>
public static class MinimapIconIds
{
    public const string LocalPlayer = "LocalPlayer";
    public const string Ally = "Ally";
    public const string Enemy = "Enemy";
    public const string EnemyDead = "EnemyDead";
    public const string AllyDead = "AllyDead";
    public const string LocalPlayerDead = "LocalPlayerDead";
    public const string EnemyMarked = "EnemyMarked";
    public const string RadioMessage = "RadioMessage";
    public const string CaptureFlag = "CaptureFlag";
    public const string SpyPlaneAlly = "SpyPlaneAlly";
    public const string SpyPlaneEnemy = "SpyPlaneEnemy";
    public const string LocalC4 = "LocalC4";
    public const string AllyC4 = "AllyC4";

    /// <summary>
    /// Covers the same thirteen ids that MinimapIcons.Build makes icons for, so a new kind has to
    /// be added in both places.
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
        [LocalPlayer, Ally, Enemy, EnemyDead, AllyDead, LocalPlayerDead, EnemyMarked, RadioMessage, CaptureFlag, SpyPlaneAlly, SpyPlaneEnemy, LocalC4, AllyC4];
}
