/*
 * Turns the map's tagged markers into networked capture zones when the game manager reports a
 * loaded game. The handler is subscribed only while the component is enabled, so it must be
 * enabled before that event to spawn anything. For each marker it packs the zone's settings into a
 * pooled token, instantiates the entity at the marker's place with that token, and takes control
 * of the result.
 */
using Quennet.Zel.Match;
using Tamsil.Log;
using Tamsil.Network;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

/// <summary>Spawns a capture zone for every marker tagged "CaptureZone" once the map is loaded; server only.</summary>
public sealed class CaptureZones : Component
{
    public const string ZoneTag = "CaptureZone";

    private readonly GameManagerEvent onLoadGame;
    private readonly List<SceneObject> markers = [];

    public CaptureZones() => onLoadGame = OnLoadGame;

    /// <summary>The zone entity's template.</summary>
    public string CaptureZoneEntity { get; set; } = NetworkPrefabs.CaptureZone;

    [Inject]
    public GameNetwork? GameNetwork { get; set; }

    protected override void OnEnabled() => GameManager.OnLoadGame += onLoadGame;

    protected override void OnDisabled() => GameManager.OnLoadGame -= onLoadGame;

    private void OnLoadGame(GameManager? game)
    {
        // Another session's match in this process (a test's second peer) is not this spawner's.
        if (GameNetwork is not { IsServer: true, NetworkManager: { } manager } || game is not { MapScene: { } scene } || game.GameNetwork != GameNetwork)
        {
            return;
        }

        // The list is reused between loads, so it is emptied before the search fills it.
        markers.Clear();
        scene.FindWithTag(ZoneTag, markers);
        foreach (var marker in markers)
        {
            var data = NetworkDataPooler.Main.Get();
            try
            {
                // The token has to be complete before Instantiate, which takes it along with the
                // position and rotation.
                CaptureZone.WriteToken(data, marker, marker.GetComponent<CaptureZoneSettings>());
                if (manager.Instantiate(CaptureZoneEntity, marker.Transform.Position, marker.Transform.Rotation, data)?.GetComponent<CaptureZone>() is { } zone)
                {
                    zone.TakeControl();
                }
                else
                {
                    // A failed marker is only logged, and the loop goes on to the next one.
                    Log.Error("Could not spawn the capture zone " + marker.Name);
                }
            }
            finally
            {
                // Runs after success, failure or an exception, so each marker's buffer is released
                // exactly once.
                data.Dispose();
            }
        }
    }
}
