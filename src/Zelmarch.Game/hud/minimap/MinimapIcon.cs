using System.Numerics;
using Quennet.Utils;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Game.Minimap;

/// <summary>
/// One icon on the minimap: it sits where its target's world position falls in the minimap camera's view, as a
/// fraction of the map rectangle, and turns with the target's heading. It refreshes late in every second frame.
/// </summary>
public class MinimapIcon : LateBehaviour
{
    private bool _trackPosition = true;
    private bool _trackRotation = true;
    private string _iconID = string.Empty;
    private int _layerIndex;

    /// <summary>Refresh in every frame instead of every second one.</summary>
    public bool UpdateEveryFrame { get; init; }

    public Transform? Target { get; private set; }

    public RectTransform? LocalRectTransform { get; private set; }

    public Camera? LocalCamera { get; private set; }

    public string IconID => _iconID;

    public int LayerIndex => _layerIndex;

    public bool TracksPosition => _trackPosition;

    public bool TracksRotation => _trackRotation;

    public void SetUp(Camera? camera, string iconId, int layerIndex, Transform? target, bool trackPosition, bool trackRotation, IReadOnlyDictionary<string, object> customData)
    {
        LocalCamera = camera;
        _iconID = iconId;
        _layerIndex = layerIndex;
        Target = target;
        _trackPosition = trackPosition;
        _trackRotation = trackRotation;
        DataSet(customData);
        Place();
    }

    public override void UpdateLate()
    {
        if (!UpdateEveryFrame && (Runtime.Clock.FrameCount & 1) != 0)
        {
            return;
        }

        Refresh();
    }

    /// <summary>Called once when the component is created.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Reads a show request's extra values.</summary>
    public virtual void DataSet(IReadOnlyDictionary<string, object> customData)
    {
    }

    /// <summary>The viewport point of a world position in a camera that looks straight down, x and y from 0 to 1.</summary>
    public static Vector2 ViewportPoint(Camera camera, Vector3 world)
    {
        var p = camera.WorldToViewportPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The on-screen rotation of an icon whose target has the given yaw: clockwise on the map as the yaw grows.</summary>
    public static float IconRotation(float targetYaw, float cameraYaw) => -(targetYaw - cameraYaw);

    /// <summary>The camera's heading about the vertical: where the top of its picture points, 0 for world +z.</summary>
    public static float CameraYaw(Camera camera)
    {
        var up = camera.Transform.Up;
        return MathF.Atan2(up.X, up.Z) * (180f / MathF.PI);
    }

    protected override void OnCreated()
    {
        LocalRectTransform = GetComponent<RectTransform>();
        Init();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (PlacesWhenEnabled)
        {
            Place();
        }
    }

    /// <summary>Whether showing the icon again places it at once.</summary>
    protected virtual bool PlacesWhenEnabled => true;

    /// <summary>Puts the icon where its target stands and sets its heading, whether it follows its target or not.</summary>
    protected void Place()
    {
        if (Target is null || !Target.SceneObject.Exists() || LocalCamera is null)
        {
            return;
        }

        SetPosition();
        UpdateIconRotation();
    }

    protected void SetPosition()
    {
        if (LocalRectTransform is null || LocalCamera is null || Target is null)
        {
            return;
        }

        var point = ViewportPoint(LocalCamera, Target.Position);
        LocalRectTransform.AnchorMin = point;
        LocalRectTransform.AnchorMax = point;
        LocalRectTransform.AnchoredPosition = Vector2.Zero;
    }

    protected void UpdateIconRotation()
    {
        if (LocalRectTransform is null)
        {
            return;
        }

        LocalRectTransform.Rotation = _trackRotation && Target is not null && LocalCamera is not null
            ? IconRotation(Target.EulerAngles.Y, CameraYaw(LocalCamera))
            : 0f;
    }

    private void Refresh()
    {
        if (Target is null || !Target.SceneObject.Exists() || LocalCamera is null)
        {
            return;
        }

        if (_trackPosition)
        {
            SetPosition();
        }

        UpdateIconRotation();
    }
}
