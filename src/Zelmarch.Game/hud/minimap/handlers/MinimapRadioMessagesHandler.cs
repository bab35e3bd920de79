/*
 * Shows a soldier's minimap icon while its team call is fresh, with one timed routine per soldier
 * held in a dictionary. The message event leads to MessageReceived, which replaces any running
 * routine. A routine that runs its full time removes its own entry and hides the icon; a new call
 * or a death ends it early through StopPing.
 */
using System.Collections;
using Quennet.Zel.Core;
using Quennet.Zel.Hud;
using Tamsil.Util;
using Zelmarch.Engine.Routines;

namespace Quennet.Zel.Game.Minimap;

/// <summary>Pings a soldier who sends a team call for five seconds; a new call starts the five seconds again.</summary>
public sealed class MinimapRadioMessagesHandler : MinimapPlayers
{
    public const string Prefix = "radio";
    public const float PingDuration = 5f;

    private readonly List<CharacterBehaviour> _players = [];
    private readonly Dictionary<CharacterBehaviour, Routine> _messagePingRoutines = [];
    /// <summary>
    /// Held in a field so that Unsubscribe removes the same delegate that Subscribe added; a second
    /// lambda would not match it.
    /// </summary>
    private readonly GameMessenger.GameMessageEvent messageReceived;

    public MinimapRadioMessagesHandler() => messageReceived = (_, sender) => MessageReceived(sender);

    protected override void RegisterPlayer(CharacterBehaviour player, PlayerBehaviour localPlayer)
    {
        ListenToDeath(player);
        _players.Add(player);
    }

    /// <summary>A team call from the soldier: its ping starts again, unless it is dead.</summary>
    internal void MessageReceived(CharacterBehaviour? sender)
    {
        if (sender is null || sender.PlayerLife is { Dead: true })
        {
            return;
        }

        // The old routine must end before the new one starts: with calls at 0 s and 3 s, it would
        // otherwise hide the icon at 5 s instead of 8 s.
        StopPing(sender);
        _messagePingRoutines[sender] = RoutineRunner.Start(Ping(sender));
    }

    protected override void Subscribe() => GameMessenger.OnMessageReceived += messageReceived;

    protected override void Died(CharacterBehaviour player) => StopPing(player);

    protected override void Unsubscribe()
    {
        GameMessenger.OnMessageReceived -= messageReceived;
        StopListening(_players);
        foreach (var ping in _messagePingRoutines.Values)
        {
            ping.Stop();
        }

        _messagePingRoutines.Clear();
    }

    private void StopPing(CharacterBehaviour player)
    {
        if (_messagePingRoutines.Remove(player, out var ping))
        {
            ping.Stop();
        }

        Hide(Prefix + player.Name);
    }

    private IEnumerator Ping(CharacterBehaviour player)
    {
        Show(new RadioMessageDisplayableData(Prefix + player.Name, player.Transform));
        yield return Yield.Seconds(PingDuration);
        _messagePingRoutines.Remove(player);
        Hide(Prefix + player.Name);
    }
}
