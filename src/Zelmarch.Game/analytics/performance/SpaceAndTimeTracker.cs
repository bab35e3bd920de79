using System.Numerics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Quennet.GamePerformance.Core;

/// <summary>Where the camera stands, and how long the scene and the game have run.</summary>
public sealed class SpaceAndTimeTracker
{
    private Transform? _cameraTransform;
    private float sceneLoadedAt;

    public SpaceAndTimeTracker()
    {
        if (Runtime.Current is { } runtime)
        {
            sceneLoadedAt = runtime.Clock.Time;
            runtime.Scenes.SceneLoaded += (_, _) => sceneLoadedAt = runtime.Clock.Time;
        }
    }

    /// <summary>The camera's position; zero when there is no camera.</summary>
    public Vector3 Position => CameraTransform?.Position ?? Vector3.Zero;

    /// <summary>The camera's rotation; the identity when there is no camera.</summary>
    public Quaternion Rotation => CameraTransform?.Rotation ?? Quaternion.Identity;

    /// <summary>Game seconds since the last scene load.</summary>
    public float TimeSinceLoadLevel => (Runtime.Current?.Clock.Time ?? 0f) - sceneLoadedAt;

    /// <summary>Real seconds since start-up.</summary>
    public float TimeSinceStartGame => PerformanceClock.RealTime;

    private Transform? CameraTransform
    {
        get
        {
            if (_cameraTransform is { SceneObject.IsLive: true } cached)
            {
                return cached;
            }

            _cameraTransform = Camera.Main is { } main ? main.Transform : null;
            return _cameraTransform;
        }
    }
}
