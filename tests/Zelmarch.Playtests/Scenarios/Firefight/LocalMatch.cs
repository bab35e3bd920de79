using Quennet.Zel;
using Quennet.Zel.Core;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>
/// A single-player match on a loaded map: the match scene's references and audio listener, kept across the host's
/// own load of the map, and the local host started until the match begins.
/// </summary>
internal sealed class LocalMatch : IDisposable
{
    private const float Frame = 1f / 60f;

    public LocalMatch(Runtime runtime, FirefightMap map)
    {
        var listener = new AudioListenerInit();
        var references = new SceneObject("References", new ReferencesScript
        {
            AudioListener = listener,
            LevelCollisionMask = (1 << Layers.Level) | (1 << Layers.LevelDetailMesh),
            BulletCollisionMask = (1 << Layers.Level) | (1 << Layers.BulletOnly) | (1 << Layers.BodyPart) | (1 << Layers.Damageable),
            CameraCollisionMask = 1 << Layers.Level,
        }, new MapMaterials());
        References = references.GetComponent<ReferencesScript>()!;
        References.MapMaterials = references.GetComponent<MapMaterials>();
        Ear = new SceneObject("Audio Listener", listener, new AudioListener());
        Host = new FirefightHost(runtime, map.Bundles, map.Name, References);

        // Placed once the host has cleared the match's statics, so that the grid hears the map's load.
        runtime.Instantiate(references);
        runtime.Instantiate(Ear);
        runtime.Scenes.KeepAcrossLoads(references);
        runtime.Scenes.KeepAcrossLoads(Ear);
    }

    public FirefightHost Host { get; }

    public ReferencesScript References { get; }

    public SceneObject Ear { get; }

    /// <summary>Frames stepped until the match started, or gave up.</summary>
    public int Frames { get; private set; }

    public bool Started => Host.Game is { StartGameFired: true };

    public PlayerBehaviour? Player => PlayerBehaviour.instance ?? Host.Network.Players.Values.FirstOrDefault();

    /// <summary>Starts the single-player host and steps until the match has started (40 s at most), noting progress every 5 s.</summary>
    public void Start(Runtime runtime, Action<string> note)
    {
        Host.Network.StartSinglePlayer();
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
