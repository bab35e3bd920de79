/*
 * Copies the watched soldier's stress into a child blur effect once per frame. A camera target
 * change picks the stress source, the late update reads it, and the end of the game turns off both
 * the blur and this component.
 */
using Quennet.Game.Character;
using Quennet.Utils;
using Quennet.Zel.Controls;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Hud;

/// <summary>Streaks the match view by the watched soldier's stress, every frame, through the blur effect beneath it.</summary>
public sealed class StressBlur : LateBehaviour
{
    private readonly CameraTargetEvent onChangeTarget;
    private readonly GameManagerEvent onEndGame;

    public StressBlur()
    {
        onChangeTarget = OnChangeTarget;
        onEndGame = OnEndGame;
    }

    public ZELMotionBlur? MotionBlur { get; private set; }

    /// <summary>The watched soldier's stress; none until the camera first changes its soldier.</summary>
    public IPlayerStress? PlayerStress { get; private set; }

    public override void UpdateLate()
    {
        // With no blur or no stress source nothing is written, so the blur keeps its last amount
        // instead of dropping to zero.
        if (MotionBlur is { } blur && blur.Exists() && PlayerStress is { } stress)
        {
            blur.BlurAmount = stress.Stress;
        }
    }

    protected override void OnCreated() => MotionBlur = GetComponentInChildren<ZELMotionBlur>(includeInactive: true);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        CameraTarget.OnChangeTarget += onChangeTarget;
        GameManager.OnEndGame += onEndGame;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        CameraTarget.OnChangeTarget -= onChangeTarget;
        GameManager.OnEndGame -= onEndGame;
    }

    /// <summary>
    /// A target without stress clears the source, which pauses the updates until the next target
    /// change.
    /// </summary>
    private void OnChangeTarget(CharacterBehaviour target) => PlayerStress = target.PlayerStress;

    private void OnEndGame(GameManager? game)
    {
        // If no blur was found, this component stays enabled as well.
        if (MotionBlur is { } blur)
        {
            blur.Enabled = false;
            Enabled = false;
        }
    }
}
