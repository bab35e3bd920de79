using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Game.Minimap.Signals;

/// <summary>Fires the minimap's requests on a bus that is still open; a match's bus that has ended takes none.</summary>
internal static class MinimapSignals
{
    public static void Fire<TSignal>(SignalBus? bus, TSignal signal)
        where TSignal : notnull
    {
        if (bus is { IsEnded: false })
        {
            bus.TryFire(signal);
        }
    }
}
