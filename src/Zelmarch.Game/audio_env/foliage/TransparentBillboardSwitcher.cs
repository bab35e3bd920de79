using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

/// <summary>Shows the one of a set of billboards that faces the camera most, checking every few frames.</summary>
public sealed class TransparentBillboardSwitcher : Component
{
    private Vector3[] normDirs = [];
    private int dirIdx = -1;
    private int randomPeriodOffset;
    private Camera? _camera;
    private bool ready;

    /// <summary>One billboard per view direction, each facing along its forward axis.</summary>
    public SceneObject[]? Billboards { get; set; }

    public int checkPeriodInFrames { get; set; } = 5;

    /// <summary>The billboard shown now; -1 before the first choice.</summary>
    public int DirectionIndex => dirIdx;

    protected override void OnCreated()
    {
        if (Billboards is null)
        {
            EngineLog.Error("Billboards must not be null. " + SceneObject.Name);
            return;
        }

        normDirs = new Vector3[Billboards.Length];
        for (var i = 0; i < Billboards.Length; i++)
        {
            if (Billboards[i] is null)
            {
                EngineLog.Error("A billborad mesh was null " + SceneObject.Name);
                return;
            }

            normDirs[i] = Billboards[i].Transform.Forward;
        }

        _camera = FarCamera();
        checkPeriodInFrames = Math.Max(1, checkPeriodInFrames);
        randomPeriodOffset = Runtime.Random.Range(0, checkPeriodInFrames);
        dirIdx = -1;
        ready = true;
    }

    protected override void OnFrame()
    {
        if (ready && (Runtime.Clock.FrameCount + randomPeriodOffset) % checkPeriodInFrames == 0)
        {
            Choose();
        }
    }

    /// <summary>Shows the billboard whose forward axis is most along the camera's level offset (the first when none faces it).</summary>
    public void Choose()
    {
        // The match camera is placed after the map: it takes over once it is there.
        _camera = FarCamera() ?? _camera;
        if (!ready || _camera is null || Billboards is null)
        {
            return;
        }

        var offset = _camera.Transform.Position - Transform.Position;
        offset.Y = 0f;
        offset = offset.LengthSquared() > 0f ? Vector3.Normalize(offset) : Vector3.Zero;
        var index = 0;
        var best = 0f;
        for (var i = 0; i < normDirs.Length; i++)
        {
            var d = Vector3.Dot(normDirs[i], offset);
            if (d > best)
            {
                (index, best) = (i, d);
            }
        }

        if (index == dirIdx)
        {
            return;
        }

        dirIdx = index;
        for (var i = 0; i < Billboards.Length; i++)
        {
            Billboards[i].SetActive(i == index);
        }
    }

    /// <summary>The match camera's far camera first, the main camera without one.</summary>
    private static Camera? FarCamera() => Quennet.Zel.Controls.CameraController.Current?.FarCamera ?? Camera.Main;
}
