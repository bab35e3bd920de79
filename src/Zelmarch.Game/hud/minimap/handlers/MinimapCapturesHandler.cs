/*
 * Puts a flag icon on the minimap for each capture zone and makes it blink by firing hide and show
 * signals in turn. Init adds the zones of the loaded scenes, then listens for zones created later
 * and for capture changes. A change to being captured starts a blink routine kept under the zone's
 * entity id, and the opposite change stops it. Dispose drops the subscriptions, the routines and
 * the collected zones.
 */
using System.Collections;
using System.Globalization;
using Quennet.Zel.Core;
using Quennet.Zel.Game.Minimap.Signals;
using Quennet.Zel.Game.Signal;
using Tamsil.Util;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Game.Minimap;

/// <summary>Shows each capture zone's flag, blinking while the zone is being captured.</summary>
public sealed class MinimapCapturesHandler : IMinimapIconHandler
{
    public const string Prefix = "capture";
    public const float BlinkHalfPeriod = 0.3f;

    private readonly List<CaptureZone> _captureZones = [];
    private readonly Dictionary<int, Routine> _blinkingCaptureZones = [];
    private readonly CaptureZoneEvent zoneCreated;
    private readonly Action<ZoneCapturingChangedSignal> capturingChanged;
    private SignalBus? signalBus;
    private bool subscribed;

    public MinimapCapturesHandler()
    {
        zoneCreated = AddZone;
        capturingChanged = CapturingChanged;
    }

    public IReadOnlyCollection<int> Blinking => _blinkingCaptureZones.Keys;

    [Inject]
    public void Init(SignalBus bus)
    {
        signalBus = bus;
        if (Runtime.Current is { } runtime)
        {
            var zones = new List<CaptureZone>();
            foreach (var scene in runtime.Scenes.Loaded)
            {
                scene.FindComponents(zones);
                foreach (var zone in zones)
                {
                    AddZone(zone);
                }

                zones.Clear();
            }
        }

        CaptureZone.OnCaptureZoneCreated += zoneCreated;
        if (bus.IsDeclared<ZoneCapturingChangedSignal>())
        {
            bus.Subscribe(capturingChanged);
        }

        subscribed = true;
    }

    public void Dispose()
    {
        if (subscribed)
        {
            CaptureZone.OnCaptureZoneCreated -= zoneCreated;
            if (signalBus is { IsEnded: false } bus && bus.IsDeclared<ZoneCapturingChangedSignal>())
            {
                bus.TryUnsubscribe(capturingChanged);
            }

            subscribed = false;
        }

        // A blink left running would go on firing signals, as its loop has no end of its own.
        foreach (var blink in _blinkingCaptureZones.Values)
        {
            blink.Stop();
        }

        _blinkingCaptureZones.Clear();
        _captureZones.Clear();
    }

    internal static string IdOf(CaptureZone zone) => Prefix + zone.EntityId.ToString(CultureInfo.InvariantCulture);

    internal void AddZone(CaptureZone zone)
    {
        // Keeps a zone that arrives twice, say from the scene scan and from the creation event,
        // from being shown again.
        if (_captureZones.Contains(zone))
        {
            return;
        }

        _captureZones.Add(zone);
        ShowFlag(zone);
    }

    internal void CapturingChanged(ZoneCapturingChangedSignal signal)
    {
        var zone = signal.Zone;
        if (signal.IsBeingCaptured)
        {
            // A repeated start replaces the old routine; overwriting its entry without stopping it
            // would leave a blink that StopBlink could no longer find.
            StopBlink(zone.EntityId);
            _blinkingCaptureZones[zone.EntityId] = RoutineRunner.Start(Blink(zone));
        }
        else if (StopBlink(zone.EntityId))
        {
            // The blink may have been stopped in its hidden half, so the flag is shown once more;
            // if no blink was running, nothing is fired.
            ShowFlag(zone);
        }
    }

    private bool StopBlink(int zoneId)
    {
        if (!_blinkingCaptureZones.Remove(zoneId, out var blink))
        {
            return false;
        }

        blink.Stop();
        return true;
    }

    /// <summary>
    /// The flag is hidden for 0.3 s and then shown for 0.3 s, so one full blink takes 0.6 s.
    /// </summary>
    private IEnumerator Blink(CaptureZone zone)
    {
        var id = IdOf(zone);
        while (true)
        {
            MinimapSignals.Fire(signalBus, new MinimapObjectHideSignal(id));
            yield return Yield.Seconds(BlinkHalfPeriod);
            ShowFlag(zone);
            yield return Yield.Seconds(BlinkHalfPeriod);
        }
    }

    private void ShowFlag(CaptureZone zone)
    {
        // Checked at each call because a blink routine may still hold a zone that has since been
        // destroyed.
        if (zone.Exists())
        {
            MinimapSignals.Fire(signalBus, new MinimapObjectShowSignal(new CaptureFlagDisplayableData(IdOf(zone), zone.Transform)));
        }
    }
}
