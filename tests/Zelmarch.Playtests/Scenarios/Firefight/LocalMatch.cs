using Quennet.Zel.Managers;
using Zelmarch.Engine.Scenes;
using Zelmarch.Playtests.Rendering;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>A single-player match on a map: the local host, started and stepped until the match begins.</summary>
internal sealed class LocalMatch(Runtime runtime, BakedBundles bundles, string map) : IDisposable
{
    private const float Frame = 1f / 60f;

    public FirefightHost Host { get; } = new(runtime, bundles, map);

    /// <summary>Frames stepped until the match started, or gave up.</summary>
    public int Frames { get; private set; }

    public bool Started => Host.Game is { StartGameFired: true };

    public PlayerBehaviour? Player => PlayerBehaviour.instance ?? Host.Network.Players.Values.FirstOrDefault();

    /// <summary>
    /// Starts the single-player host and steps until the match has started (40 s at most), noting progress every 5 s.
    /// Without <paramref name="standingSoldiers"/> the match is the player's alone: the soldiers that fill a
    /// single-player match are not sent, so that only the scenario's own targets see and are seen.
    /// </summary>
    public void Start(Action<FormattableString> note, bool standingSoldiers = true)
    {
        Host.Network.StartSinglePlayer();
        if (!standingSoldiers && Host.Network.NetworkManager?.SceneObject.GetComponent<NpcManager>() is { } npcs)
        {
            npcs.Enabled = false;
        }

        while (!Started && Host.CombatEnded == 0 && Frames++ < 60 * 40)
        {
            runtime.Step(Frame, draw: false);
            if (Frames % 300 == 0)
            {
                note($"game {(Host.Game is null ? "none" : $"loaded {Host.Game.Loaded}, started {Host.Game.StartGameFired}, to start {Host.Game.TimeToStart}")}; lobby players {Host.Network.NetworkLobbyPlayers.Count}; soldiers {Host.Network.Players.Count}; server {Host.Network.IsServer}");
            }
        }
    }

    public void Dispose() => Host.Dispose();
}
