using System.Numerics;
using Quennet.Game.Character;
using Quennet.Utils;
using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>
/// The direction of the last hit on the watched player soldier: a marker that turns about its pivot towards where
/// the shot came from, re-aimed every frame as the camera turns, and fading out over five seconds.
/// </summary>
public sealed class HitIndicator : StandardBehaviour
{
    public const float TOTAL_TIME = 5f;

    private readonly SoldierLifeHooks _players;
    private readonly PlayerEvent playerCreated;
    private readonly CameraTargetEvent onChangeTarget;
    private readonly GameManagerEvent onEndGame;

    public HitIndicator()
    {
        playerCreated = PlayerCreated;
        _players = new SoldierLifeHooks(SoldierLifeEvent.Hit, OnHit);
        onChangeTarget = OnChangeTarget;
        onEndGame = OnEndGame;
    }

    /// <summary>The marker, drawn pointing up; it turns about its own pivot.</summary>
    public required Graphic Image { get; init; }

    public bool IsActive { get; private set; }

    /// <summary>Seconds of display left.</summary>
    public float Timer { get; private set; }

    /// <summary>Where the last hit came from.</summary>
    public Vector3 Origin { get; private set; }

    public CameraTarget? CameraTarget { get; private set; }

    public CameraController? Camera { get; private set; }

    [Inject]
    private ReferencesScript? References { get; set; }

    public void SetActive(bool active)
    {
        IsActive = active;
        if (Image.Enabled != active)
        {
            Image.Enabled = active;
        }
    }

    public override void UpdateStandard()
    {
        if (!IsActive)
        {
            return;
        }

        if (Timer <= 0f)
        {
            SetActive(false);
            return;
        }

        if (Camera?.Camera is { } camera)
        {
            Image.RectTransform.Rotation = -RelativeYaw(camera.Transform.Position, camera.Transform.Rotation, Origin);
        }

        Image.Color = Color.White.WithAlpha(Timer / TOTAL_TIME);
        Timer -= Runtime.Clock.DeltaTime;
    }

    /// <summary>
    /// The yaw, 0 to 360 degrees clockwise from above, of the direction from the eye to a point, relative to the
    /// eye's own rotation: 0 straight ahead, 90 to the right, 180 behind.
    /// </summary>
    public static float RelativeYaw(Vector3 eye, Quaternion eyeRotation, Vector3 point)
    {
        var d = point - eye;
        if (d.LengthSquared() < 1e-12f)
        {
            return 0f;
        }

        var look = Mathx.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
        var relative = Quaternion.Inverse(eyeRotation) * look;
        return Mathx.ToEuler(relative).Y;
    }

    protected override void OnCreated()
    {
        var references = References ?? CameraController.Current?.References;
        Camera = references?.CameraController ?? CameraController.Current;
        CameraTarget = references?.CameraTarget;
    }

    protected override void OnStarted() => PlayerBehaviour.OnCreatePlayer += playerCreated;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Quennet.Zel.Controls.CameraTarget.OnChangeTarget += onChangeTarget;
        GameManager.OnEndGame += onEndGame;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Quennet.Zel.Controls.CameraTarget.OnChangeTarget -= onChangeTarget;
        GameManager.OnEndGame -= onEndGame;
    }

    protected override void OnDestroyed()
    {
        PlayerBehaviour.OnCreatePlayer -= playerCreated;
        _players.Clear();
        Camera = null;
        CameraTarget = null;
    }

    private void PlayerCreated(PlayerBehaviour player) => _players.Add(player);

    private void OnHit(object? sender, PlayerLifeEventArg e)
    {
        if (e.GetDamageData() is not { } data || ReferenceEquals(data.From, data.To))
        {
            return;
        }

        var watched = CameraTarget is { } target && target.Exists() ? target.TargetAsCharacterBehaviour : null;
        if (watched is null || !ReferenceEquals(data.To, watched))
        {
            return;
        }

        Origin = data.Origin;
        Timer = TOTAL_TIME;
        SetActive(true);
    }

    private void OnChangeTarget(CharacterBehaviour target) => SetActive(false);

    private void OnEndGame(GameManager? game) => SetActive(false);
}
