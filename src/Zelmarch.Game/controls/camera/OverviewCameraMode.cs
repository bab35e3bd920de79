/*
 * Holds the opening view of a match and waits for the local player. OnLoadGame places the camera
 * from the map's parameters, OnCreatePlayer notes the spawn, and Update reads that note on its
 * next run to switch to third person.
 */
using Zelmarch.Engine;

namespace Quennet.Zel.Controls;

/// <summary>The first mode of a match: the camera hangs over the map, looking straight down, until the own soldier exists.</summary>
public sealed class OverviewCameraMode : ICameraMode
{
    private readonly GameManagerEvent onLoadGame;
    private readonly PlayerEvent onCreatePlayer;
    private CameraController? camera;

    public OverviewCameraMode(CameraController camera)
    {
        this.camera = camera;
        onLoadGame = OnLoadGame;
        onCreatePlayer = OnCreatePlayer;
        GameManager.OnLoadGame += onLoadGame;
        PlayerBehaviour.OnCreatePlayer += onCreatePlayer;
    }

    public bool IsSpawned { get; private set; }

    private void OnLoadGame(GameManager? game)
    {
        if (camera is null)
        {
            return;
        }

        foreach (var scene in camera.Runtime.Scenes.Loaded)
        {
            // The first loaded scene with map parameters decides; if none has them, the camera
            // stays where it is.
            if (scene.Find(MapParameters.ObjectName)?.GetComponent<MapParameters>() is { } parameters)
            {
                // A pitch of 90 degrees points the view straight down.
                camera.Transform.SetPositionAndRotation(parameters.MinimapCameraPosition, Mathx.Euler(90f, 0f, 0f));
                return;
            }
        }
    }

    private void OnCreatePlayer(PlayerBehaviour player)
    {
        // Other players' soldiers are created through the same event and must not end the
        // overview.
        if (player.IsLocalPlayer)
        {
            IsSpawned = true;
        }
    }

    public void Enter(CameraMode previous)
    {
        if (camera is not null)
        {
            camera.CameraMode = CameraController.Mode.None;
        }
    }

    public void Exit(CameraMode next)
    {
    }

    public CameraMode Update() => IsSpawned ? CameraMode.ThirdPerson : CameraMode.None;

    /// <summary>
    /// Can be entered only when no mode is current, so play never returns to it.
    /// </summary>
    public bool CanTransitionFrom(CameraMode mode) => mode == CameraMode.None;

    public void OnDestroy()
    {
        GameManager.OnLoadGame -= onLoadGame;
        PlayerBehaviour.OnCreatePlayer -= onCreatePlayer;
        camera = null;
    }
}
