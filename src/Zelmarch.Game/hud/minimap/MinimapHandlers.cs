namespace Quennet.Zel.Game.Minimap;

/// <summary>The minimap's icon handlers, in the order in which they ask for the icons of what exists already.</summary>
public static class MinimapHandlers
{
    public static IReadOnlyList<IMinimapIconHandler> Create() =>
    [
        new MinimapLocalPlayerHandler(),
        new MinimapCapturesHandler(),
        new MinimapSpyPlaneMarkEnemyHandler(),
        new MinimapEnemySpottedHandler(),
        new MinimapRadioMessagesHandler(),
        new MinimapEnemyFiringSpottedHandler(),
        new MinimapAlliesHandler(),
        new MinimapDeadPlayersHandler(),
        new MinimapC4Handler(),
    ];
}
